using Tessera.Engine.Core;
using Tessera.Engine.Overlays;
using Tessera.Game.Play;

namespace Tessera.Game.Services;

/// <summary>The game's page of the debug panel: close the panel, or give every stage three stars.</summary>
public sealed class DebugOptions
{
    public const string GeneralCategory = "General";

    /// <summary>Subscribers hear the sender and the property's name; the page has no properties yet.</summary>
    public event Action<object, string>? PropertyChanged;

    public static DebugOptions Current => RunState.Current.DebugOptions;

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, propertyName);

#pragma warning disable CA1822 // the debug actions are the page's members, called on DebugOptions.Current like the rest of it
    [DebugAction(GeneralCategory, "画面を閉じる", 1)]
    public void CloseDialog() => GameEngine.Current.DebugPanel.Hide();

    /// <summary>Three stars in every stage's record; not flushed, so the next save makes it permanent.</summary>
    [DebugAction(GeneralCategory, "全ステージ解放", 1)]
    public void StageRelease()
    {
        var store = GameEngine.Current.Store;
        var rows = GlobalParams.StageDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            if (StageRecords.IsStageRow(rows[i]))
            {
                store.SetInt(StageRecords.StarKey(StageFields.Level(rows[i], i), StageFields.Stage(rows[i], i)), StageRecords.MostStars);
            }
        }
    }
#pragma warning restore CA1822
}
