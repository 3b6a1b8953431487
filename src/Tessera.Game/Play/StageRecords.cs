using System.Globalization;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>The two conventions every scene shares about a stage: its star-record key and its shown number.</summary>
public static class StageRecords
{
    /// <summary>The store key of the best stars of a stage, in plain decimal.</summary>
    public static string StarKey(int level, int stage) =>
        string.Create(CultureInfo.InvariantCulture, $"LEVEL_{level}_{stage}_KEY");

    /// <summary>The stage number the player sees, running through all levels.</summary>
    public static int GlobalStageNumber(int level, int stage) => stage + GlobalParams.BaseStageNum[level - 1];

    /// <summary>A table row that names a stage: at least two fields and not the header.</summary>
    public static bool IsStageRow(string[] row) => row.Length >= 2 && row[0] != "Stage";
}
