using Tessera.Engine.Rendering;

namespace Tessera.Game.Services;

/// <summary>Values the whole game shares for one run: the stage table, numbering, star total, names and keys, switches.</summary>
public static class GlobalParams
{
    public const string BGM_GAME_KEY = "bgm_game";
    public const string BUTTON_SE_KEY = "se_button";
    public const string CLEAR_SE_KEY = "se_clear";
    public const string LOCKED_SE_KEY = "se_locked";
    public const string PUT_SE_KEY = "se_put";
    public const string STAR_SE_KEY = "se_star";

    public const string GOD_DIALOG_KEY = "GOD_DIALOG_KEY";
    public const string GOD_RELEASE_KEY = "GOD_RELEASE_KEY";
    public const string HARD_DIALOG_KEY = "HARD_DIALOG_KEY";
    public const string SPECIAL_DIALOG_KEY = "SPECIAL_DIALOG_KEY";
    public const string SPECIAL_RELEASE_KEY = "SPECIAL_RELEASE_KEY";
    public const string SUPER_DIALOG_KEY = "SUPER_DIALOG_KEY";
    public const string SUPER_RELEASE_KEY = "SUPER_RELEASE_KEY";
    public const string ULTIMATE_RELEASE_KEY = "ULTIMATE_RELEASE_KEY";

    /// <summary>Entry L − 1 is added to a stage number of level L to give the number the player sees.</summary>
    public static int[] BaseStageNum
    {
        get => RunState.Current.BaseStageNum;
        set => RunState.Current.BaseStageNum = value;
    }

    public static bool IsCamouflage
    {
        get => RunState.Current.IsCamouflage;
        set => RunState.Current.IsCamouflage = value;
    }

    public static bool isDebug
    {
        get => RunState.Current.IsDebug;
        set => RunState.Current.IsDebug = value;
    }

    public static bool isRanking
    {
        get => RunState.Current.IsRanking;
        set => RunState.Current.IsRanking = value;
    }

    /// <summary>The rows of the stage table, in file order.</summary>
    public static List<string[]> StageDatas
    {
        get => RunState.Current.StageDatas;
        set => RunState.Current.StageDatas = value;
    }

    public static int TotalGetStars
    {
        get => RunState.Current.TotalGetStars;
        set => RunState.Current.TotalGetStars = value;
    }

    /// <summary>Whether the screen is tall: the single-precision quotient, widened, against 0.47.</summary>
    public static bool IsIphoneX() => IsTall(Screen.Width, Screen.Height);

    internal static bool IsTall(int width, int height)
    {
        var ratio = (float)width / height;
        return (double)ratio <= 0.47;
    }
}
