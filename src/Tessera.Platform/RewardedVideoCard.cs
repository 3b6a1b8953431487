using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Overlays;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>
/// A rewarded video as a platform that has one shows it, stood in for by a modal card counting
/// down, with a close button. Only a countdown that ran to its end earns the reward.
/// </summary>
internal sealed class RewardedVideoCard
{
    private const int CloseTarget = 0;
    // Countdown texts for whole seconds, made once each instead of every frame.
    private readonly Dictionary<int, string> _countdownTexts = [];
    private readonly OverlayClick _click = new();
    private string _rewardName = "";
    private double _remaining;
    private VideoCardWording _wording = VideoCardWording.English;

    public VideoCardWording Wording
    {
        get => _wording;
        set
        {
            _wording = value;
            // The cached texts were formatted with the former wording, so they must go or the
            // countdown would stay in the old language.
            _countdownTexts.Clear();
        }
    }

    public bool IsOpen { get; private set; }

    public void Open(string rewardName, float seconds)
    {
        _rewardName = rewardName;
        _remaining = seconds;
        _click.Reset();
        IsOpen = true;
    }

    /// <summary>Runs the countdown; returns the reward's name on the frame it ends, else null.</summary>
    public string? Advance(float unscaledDeltaSeconds)
    {
        if (!IsOpen)
        {
            return null;
        }
        _remaining -= unscaledDeltaSeconds;
        // The tolerance absorbs rounding from many small subtractions: a leftover of 0.0000005
        // seconds counts as finished instead of costing another frame.
        if (_remaining > 1e-6)
        {
            return null;
        }
        // Closed before the name is returned, so a RewardGranted handler can ask for another video
        // at once; the kit ignores requests while the card is open.
        IsOpen = false;
        return _rewardName;
    }

    /// <summary>Returns true when the close button was clicked: the card is closed and earns nothing.</summary>
    public bool HandlePointer(Pointer raw, ScreenInfo screen)
    {
        var over = CloseButton(screen.Width, screen.Height).Contains(raw.Position) ? CloseTarget : OverlayClick.None;
        if (_click.Track(raw, over) != CloseTarget)
        {
            return false;
        }
        // The time left stays as it was, but Advance returns null for a closed card, so no reward
        // can follow.
        IsOpen = false;
        return true;
    }

    public void Draw(DrawList list, ScreenInfo screen)
    {
        if (!IsOpen)
        {
            return;
        }
        var size = new Vector2(screen.Width, screen.Height);
        OverlayDrawing.Fill(list, new OverlayRect(size / 2, size), Rgba.Black.WithAlpha(0.7f));
        var card = Card(screen.Width, screen.Height);
        OverlayDrawing.Fill(list, card, Rgba.FromHex(0x2B2F3A));
        var line = card.Size.Y / 6;
        var lineBox = new Vector2(card.Size.X, line * 1.25f);
        OverlayDrawing.Text(list, new OverlayRect(card.Center + new Vector2(0, line), lineBox), _wording.Title, line, TextAlignment.MiddleCenter);
        OverlayDrawing.Text(list, new OverlayRect(card.Center - new Vector2(0, line / 2), lineBox), CountdownText(), line * 0.8f, TextAlignment.MiddleCenter);
        var close = CloseButton(screen.Width, screen.Height);
        OverlayDrawing.Fill(list, close, _click.Pressed == CloseTarget ? Rgba.FromHex(0x6A7080) : Rgba.FromHex(0x4A5060));
        OverlayDrawing.Text(list, close, _wording.Close, close.Size.Y * 0.5f, TextAlignment.MiddleCenter);
    }

    private static OverlayRect Card(int screenWidth, int screenHeight) =>
        new(new Vector2(screenWidth / 2f, screenHeight / 2f), new Vector2(screenWidth * 0.8f, screenHeight * 0.3f));

    /// <summary>
    /// Used for both drawing and hit testing, so the visible button and the clickable area
    /// coincide.
    /// </summary>
    private static OverlayRect CloseButton(int screenWidth, int screenHeight)
    {
        var card = Card(screenWidth, screenHeight);
        var size = new Vector2(card.Size.X * 0.3f, card.Size.Y * 0.18f);
        // The centre sits one button height above the card's lower edge. On a screen 1000 high the
        // card is 300 tall and the button 54, leaving a gap of 27 beneath it.
        return new OverlayRect(new Vector2(card.Center.X, card.Center.Y - card.Size.Y / 2 + size.Y), size);
    }

    private string CountdownText()
    {
        // Rounded up, so 2.1 seconds left reads as 3 and the last second reads as 1 until the card
        // closes.
        var seconds = (int)Math.Ceiling(Math.Max(0, _remaining));
        if (!_countdownTexts.TryGetValue(seconds, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, _wording.CountdownFormat, seconds);
            _countdownTexts[seconds] = text;
        }
        return text;
    }
}
