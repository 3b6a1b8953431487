using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Texts;

/// <summary>
/// Keeps a text showing one entry of the text table, with its number when it has one, in the
/// current language: written when set and again whenever the language changes.
/// </summary>
public sealed class TableText : Behaviour
{
    private readonly Action _reread;
    private Text? _text;
    private string _key = "";
    private int _numbers;
    private int _first;
    private int _second;
    private int _third;

    public TableText() => _reread = Write;

    /// <summary>The table text on this text's object, added the first time.</summary>
    public static TableText On(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = text.SceneObject.GetComponent<TableText>() ?? text.SceneObject.AddComponent<TableText>();
        shown._text = text;
        return shown;
    }

    public void Show(string key) => Show(key, 0, 0, 0, 0);

    public void Show(string key, int number) => Show(key, 1, number, 0, 0);

    public void Show(string key, int first, int second, int third) => Show(key, 3, first, second, third);

    // A text that wakes only when first shown (a question inside a hidden panel) may have missed a
    // change of language: it reads its text again as it wakes.
    protected override void Awake()
    {
        GameTexts.Changed += _reread;
        Write();
    }

    protected override void OnDestroy() => GameTexts.Changed -= _reread;

    private void Write()
    {
        if (_text is null || _key.Length == 0)
        {
            return;
        }
        _text.Value = _numbers switch
        {
            0 => GameTexts.Get(_key),
            1 => GameTexts.Format(_key, _first),
            _ => GameTexts.Format(_key, _first, _second, _third),
        };
    }

    private void Show(string key, int numbers, int first, int second, int third)
    {
        _key = key;
        _numbers = numbers;
        (_first, _second, _third) = (first, second, third);
        Write();
    }
}
