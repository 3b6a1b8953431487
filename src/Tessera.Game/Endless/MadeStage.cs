using Tessera.Game.Title;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>A stage made as the game runs: its code, its row as the table would hold it, and for the daily stage its day.</summary>
public sealed record MadeStage(StageCode Code, string[] Row, DateOnly? Day)
{
    /// <summary>The play screen's bar shows the code at this size.</summary>
    public const float CodeFontSize = 36f;

    /// <summary>What the result screen shows where a shipped stage shows its number.</summary>
    public string Label => EndlessTexts.Label(Code.ToString(), Day is not null);

    /// <summary>Where back leads from its play and result screens: where the player came from, the title for the daily stage, else the endless screen.</summary>
    public string HomeScene => Day is null ? EndlessManager.SceneName : TitleManager.SceneName;

    /// <summary>Makes the stage: the generator's work, on whatever thread calls it; it touches nothing of the engine.</summary>
    /// <param name="blocks">The block numbers the game ships (<see cref="MadeStages.ShippedBlocks"/>).</param>
    public static MadeStage Make(StageCode code, DateOnly? day, IReadOnlySet<int> blocks) => new(code, StageMaker.Make(code, blocks).Row.Fields(), day);
}
