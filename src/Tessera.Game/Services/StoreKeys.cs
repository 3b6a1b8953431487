namespace Tessera.Game.Services;

/// <summary>
/// Every key the game keeps in the store. Star records are "LEVEL_" + level + "_" + stage + "_KEY"
/// (see <see cref="Play.StageRecords.StarKey"/>), time and move records "BEST_TIME_" and "BEST_MOVES_"
/// + level + "_" + stage + "_KEY" (<see cref="Play.BestKeys"/>); made stages' keys begin with "MADE_"
/// and "DAILY_" (<see cref="Endless.MadeRecords"/>); unlock and dialog flags are the keys of
/// <see cref="GlobalParams"/>; the mute flag is <see cref="PrefsManager.SOUND_MUTE_KEY"/>.
/// </summary>
public static class StoreKeys
{
    /// <summary>Shown in the rank texts of the title and result screens; nothing writes it.</summary>
    public const string Rank = "Rank";

    /// <summary>The JSON text of the saved play record.</summary>
    public const string PlayData = "PlayData";

    /// <summary>The seconds of every play in all, cleared or left (<see cref="Play.PlayRecords"/>).</summary>
    public const string PlayTime = "PLAY_TIME_KEY";
}
