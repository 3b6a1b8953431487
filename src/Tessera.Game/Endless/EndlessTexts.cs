namespace Tessera.Game.Endless;

/// <summary>Every text the made stages show the player, in one place.</summary>
public static class EndlessTexts
{
    public const string Heading = "无尽模式";
    public const string TitleButton = "无尽模式";
    public const string Subtitle = "点击难度，生成一个只有一个解的新关卡";
    public const string CodePrompt = "输入关卡码";
    public const string CodeHint = "按键输入，或 Ctrl+V 粘贴，回车开始";
    public const string Making = "正在生成关卡…";
    public const string BadCode = "这不是有效的关卡码，请检查后重新输入。";
    public const string MakeFailed = "这个关卡生成失败了，请换一个再试。";
    public const string CodeLabel = "关卡 ";
    public const string DailyLabel = "每日 ";
    public const string DailyButton = "每日挑战";
    public const string DailyOpen = "今日未完成";
    public const string DailyCleared = "今日已完成";

    /// <summary>The level names, easy first.</summary>
    public static readonly IReadOnlyList<string> LevelNames = ["简单", "普通", "困难", "超难", "特难", "神级", "终极"];

    /// <summary>What the player has cleared of one level's made stages.</summary>
    public static string Record(int cleared, int stars) => $"已过{cleared}关 {stars}星";

    /// <summary>The days in a row ending today or yesterday on which the daily stage was cleared.</summary>
    public static string Streak(int days) => $"连续{days}天";

    public static string Daily(int level) => DailyButton + " · " + LevelNames[level - 1];
}
