using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Services;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Common;

/// <summary>
/// One difficulty level as the scenes know it: its rule (box, pieces, pictures, the band of its made
/// stages), its colour, how it opens, and what the result screen offers after it. The one table of
/// levels: every scene reads it, and a new level is a new row here (and its pictures and words in
/// the content).
/// </summary>
/// <param name="Colour">The level's own colour, as its button wears it: green to red at one lightness, easy to ultimate.</param>
/// <param name="ReleaseStars">The stars in the level before that open it; 0 for a level that is always open.</param>
/// <param name="ReleaseKey">The store key of its unlock flag; none for a level that is always open.</param>
/// <param name="DialogKey">The store key of the flag that its result screen's unlock dialog was offered.</param>
/// <param name="OfferFrom">
/// The first stage whose clear offers the unlock of the next level, once; none where no offer is made.
/// </param>
public sealed record GameLevel(LevelRule Rule, Rgba Colour, int ReleaseStars, string? ReleaseKey, string? DialogKey, int? OfferFrom)
{
    /// <summary>Easy first; the row of level n is entry n − 1.</summary>
    public static readonly IReadOnlyList<GameLevel> All =
    [
        new(RuleOf(1), Rgba.FromHex(0x3F9557), 0, null, null, null),
        new(RuleOf(2), Rgba.FromHex(0x00978A), 0, null, null, null),
        new(RuleOf(3), Rgba.FromHex(0x2388C3), 0, null, GlobalParams.HARD_DIALOG_KEY, 5),
        new(RuleOf(4), Rgba.FromHex(0x667ACA), 30, GlobalParams.SUPER_RELEASE_KEY, GlobalParams.SUPER_DIALOG_KEY, 5),
        new(RuleOf(5), Rgba.FromHex(0x926BBC), 30, GlobalParams.SPECIAL_RELEASE_KEY, GlobalParams.SPECIAL_DIALOG_KEY, 5),
        new(RuleOf(6), Rgba.FromHex(0xB65E8B), 30, GlobalParams.GOD_RELEASE_KEY, GlobalParams.GOD_DIALOG_KEY, null),
        new(RuleOf(7), Rgba.FromHex(0xBF6055), 30, GlobalParams.ULTIMATE_RELEASE_KEY, null, null),
    ];

    public int Number => Rule.Number;

    public string Name => Rule.Name;

    /// <summary>Its name in the text table: "level.1" is easy.</summary>
    public string NameKey => "level." + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Its name as the locked dialog of the next level says it, in the text table: where the stars still missing are to be won.</summary>
    public string DialogNameKey => "difficult.dialog.level." + Number.ToString(CultureInfo.InvariantCulture);

    public string ButtonPicture => "Textures/Difficult/" + Rule.ButtonPicture;

    public string BoxPicture => "Textures/game/" + Rule.BoxPicture;

    /// <summary>Its name as the scenes' object names begin with it: "Easy" names "EasyButton" and "EasyStarText".</summary>
    public string ObjectName => string.Concat(Name[..1].ToUpperInvariant(), Name.AsSpan(1));

    public bool IsAlwaysOpen => ReleaseKey is null;

    /// <summary>Every level's store keys of its flags (unlock and dialog), easy first.</summary>
    public static IEnumerable<string> FlagKeys => All.Select(level => level.ReleaseKey).Concat(All.Select(level => level.DialogKey)).OfType<string>();

    /// <summary>The row of level <paramref name="number"/>, or null where the table has none.</summary>
    public static GameLevel? Find(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;

    /// <summary>Open always, by its unlock flag, or by the stars held in the level before it.</summary>
    public bool IsOpen(KeyValueStore store, int starsOfLevelBefore)
    {
        ArgumentNullException.ThrowIfNull(store);
        return IsAlwaysOpen || store.GetInt(ReleaseKey!, 0) > 0 || starsOfLevelBefore >= ReleaseStars;
    }

    private static LevelRule RuleOf(int number) => LevelRule.Find(number) ?? throw new InvalidOperationException($"no rule for level {number}");
}
