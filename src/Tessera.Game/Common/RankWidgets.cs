using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Engine.UI;
using Tessera.Game.Services;

namespace Tessera.Game.Common;

/// <summary>The rank display the title and result screens share, found by its objects' names.</summary>
internal static class RankWidgets
{
    public const string RankImage = "rank_image";
    public const string RankText = "stagerankText";
    public const string RankBackImage = "rank_kurai_image";

    public static void Hide()
    {
        SceneObject.Find(RankImage)!.RequireComponent<Image>().Enabled = false;
        SceneObject.Find(RankText)!.RequireComponent<Text>().Enabled = false;
        SceneObject.Find(RankBackImage)!.RequireComponent<Image>().Enabled = false;
    }

    /// <summary>Nothing writes the rank, so this reads 0; the text stays as hidden as it was.</summary>
    public static void ShowStoredRank(KeyValueStore store) =>
        SceneObject.Find(RankText)!.RequireComponent<Text>().Value = store.GetInt(StoreKeys.Rank, 0).ToString(CultureInfo.InvariantCulture);
}
