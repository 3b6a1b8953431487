using Tessera.Engine.Core;

namespace Tessera.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>Where new recorders write until told otherwise; Awake runs inside AddComponent.</summary>
    public static List<string>? NextJournal { get; set; }

    public static string NextLabel { get; set; } = "";

    public List<string>? Journal { get; set; } = NextJournal;

    public string Label { get; set; } = NextLabel;

    protected internal override void Awake() => Journal?.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal?.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal?.Add($"{Label}.Start");

    protected internal override void Update() => Journal?.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Journal?.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal?.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal?.Add($"{Label}.OnDestroy");
}
