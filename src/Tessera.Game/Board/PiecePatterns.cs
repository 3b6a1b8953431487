using Tessera.Engine.Storage;
using Tessera.Game.Services;

namespace Tessera.Game.Board;

/// <summary>
/// Whether every cell of a piece carries the mark of its colour, so that pieces whose colours an eye
/// cannot tell apart are told apart by their marks: off until the player turns it on in the
/// settings, and kept in the store under <see cref="PATTERNS_KEY"/>.
/// </summary>
public static class PiecePatterns
{
    /// <summary>1: on; absent or anything else: off.</summary>
    public const string PATTERNS_KEY = "PATTERNS_KEY";

    /// <summary>After every flip, so that the pieces and the switch on the screen show the new state.</summary>
    public static event Action? Toggled
    {
        add => RunState.Current.PatternsToggled += value;
        remove => RunState.Current.PatternsToggled -= value;
    }

    /// <summary>The mark of one palette entry; built at a piece's set-up, never a frame.</summary>
    public static string PicturePath(int pattern) => "Textures/game/pattern_" + pattern;

    public static bool IsOn(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(PATTERNS_KEY, 0) == 1;
    }

    /// <summary>Flips the setting; written without a flush, it becomes permanent at the store's next save.</summary>
    public static void Toggle(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(PATTERNS_KEY, IsOn(store) ? 0 : 1);
        RunState.Current.PatternsToggled?.Invoke();
    }
}
