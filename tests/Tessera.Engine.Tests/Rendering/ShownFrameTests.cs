/*
 * Checks ShownFrame, which remembers a list of draw commands with its screen size and tells
 * whether another list equals it, or how many leading commands agree. Tests remember the pair
 * Sprite, Label, then compare it with lists built anew. Changed supplies variants that each differ
 * in one way, so a field left out of the comparison fails under its own name.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tests.Rendering;

/// <summary>Whether a frame's list would draw the picture already shown: anything that changes a pixel says no.</summary>
public sealed class ShownFrameTests
{
    /// <summary>
    /// Shared by all commands, so that two separately built sprites refer to the same texture and
    /// can count as equal.
    /// </summary>
    private static readonly Texture Picture = new(4, 4);
    private static readonly Texture OtherPicture = new(4, 4);

    /// <summary>
    /// Builds a new command on each read, so equality must come from the contents.
    /// </summary>
    private static DrawCommand Sprite => new()
    {
        Kind = DrawKind.Sprite,
        Center = new(100f, 200f),
        Size = new(50f, 50f),
        Color = new Rgba(1f, 1f, 1f),
        Texture = Picture,
        Source = new RectInt(0, 0, 4, 4),
    };

    private static DrawCommand Label => new()
    {
        Kind = DrawKind.Text,
        Center = new(360f, 640f),
        Size = new(300f, 80f),
        Color = new Rgba(0f, 0f, 0f),
        Text = "关卡 1",
        FontSize = 32f,
    };

    /// <summary>
    /// Each name here needs a matching arm in Changed, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "turned", "recoloured", "other texture", "other source", "other text", "other size", "one more", "one fewer", "reordered"];

    private static DrawList ListOf(params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            list.Add(command);
        }
        return list;
    }

    /// <summary>
    /// The steps are small on purpose: half a pixel, one degree or a hundredth of alpha must
    /// already count as a change.
    /// </summary>
    private static DrawList Changed(string change) => change switch
    {
        "moved" => ListOf(Sprite with { Center = new Vector2(100f, 200.5f) }, Label),
        "turned" => ListOf(Sprite with { RotationDegrees = 1f }, Label),
        "recoloured" => ListOf(Sprite with { Color = new Rgba(1f, 1f, 1f, 0.99f) }, Label),
        "other texture" => ListOf(Sprite with { Texture = OtherPicture }, Label),
        "other source" => ListOf(Sprite with { Source = new RectInt(0, 0, 2, 4) }, Label),
        "other text" => ListOf(Sprite, Label with { Text = "关卡 2" }),
        "other size" => ListOf(Sprite, Label with { FontSize = 33f }),
        "one more" => ListOf(Sprite, Label, Sprite),
        "one fewer" => ListOf(Sprite),
        "reordered" => ListOf(Label, Sprite),
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Fact]
    public void TheSameCommands_MatchThePictureShown()
    {
        var shown = new ShownFrame();
        // Before anything is remembered, no picture is shown and the answer must be no.
        Assert.False(shown.Matches(ListOf(Sprite, Label), 720, 1280));

        shown.Remember(ListOf(Sprite, Label), 720, 1280);

        // A text built anew each frame with the same letters draws the same picture.
        Assert.True(shown.Matches(ListOf(Sprite, Label with { Text = new string("关卡 1".AsSpan()) }), 720, 1280));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChange_DoesNotMatch(string change)
    {
        var shown = new ShownFrame();
        shown.Remember(ListOf(Sprite, Label), 720, 1280);

        Assert.False(shown.Matches(Changed(change), 720, 1280));
    }

    [Fact]
    public void ARuntimeTextureWithNewPixels_DoesNotMatch()
    {
        var capture = new Texture(2, 2);
        var list = ListOf(Sprite with { Texture = capture });
        var shown = new ShownFrame();
        shown.Remember(list, 720, 1280);

        // The list and its texture object stay the same and only the pixels are declared new, so
        // comparing references alone would wrongly report a match.
        capture.Apply();

        Assert.False(shown.Matches(list, 720, 1280));
    }

    [Fact]
    public void AnotherScreenSize_OrAForgottenPicture_DoesNotMatch()
    {
        var list = ListOf(Sprite, Label);
        var shown = new ShownFrame();
        shown.Remember(list, 720, 1280);

        // The same commands on another screen size make another picture; after Forget even the
        // original size no longer matches.
        Assert.False(shown.Matches(list, 1125, 2436));
        shown.Forget();
        Assert.False(shown.Matches(list, 720, 1280));
    }

    [Fact]
    public void ALongerListThanTheFirst_IsRememberedWhole()
    {
        var shown = new ShownFrame();
        var commands = Enumerable.Range(0, 600).Select(i => Sprite with { Center = new Vector2(i, i) }).ToArray();
        // Remembering a single command first means that the 600 that follow must outgrow whatever
        // was stored for it.
        shown.Remember(ListOf(Sprite), 720, 1280);

        shown.Remember(ListOf(commands), 720, 1280);

        Assert.True(shown.Matches(ListOf(commands), 720, 1280));
        // Only the last of the 600 differs, so a comparison that stopped early would miss it.
        Assert.False(shown.Matches(ListOf([.. commands[..599], Sprite]), 720, 1280));
    }

    [Theory]
    [InlineData("moved", 0)]
    [InlineData("other text", 1)]
    [InlineData("one more", 2)]
    [InlineData("one fewer", 1)]
    public void TheSameFront_CountsTheCommandsBeforeTheFirstChange(string change, int same)
    {
        var shown = new ShownFrame();
        shown.Remember(ListOf(Sprite, Label), 720, 1280);

        // Moving the sprite changes the first command, giving 0; a new text changes the second,
        // giving 1. With one more command both remembered ones still agree, giving 2, and with one
        // fewer the list ends after 1.
        Assert.Equal(same, shown.SameFront(Changed(change), 720, 1280));
        // On another screen size nothing can be kept, however equal the commands are.
        Assert.Equal(0, shown.SameFront(ListOf(Sprite, Label), 1125, 2436));
    }

    [Fact]
    public void AFrontRemembered_MatchesOnlyListsThatBeginWithIt()
    {
        var shown = new ShownFrame();
        // The 1 limits what is remembered to the first of the three commands.
        shown.Remember(ListOf(Sprite, Label, Sprite with { Center = new Vector2(1f, 1f) }), 1, 720, 1280);

        Assert.Equal(1, shown.Count);
        // The second command lies beyond the remembered front, so its text has no effect on the
        // count.
        Assert.Equal(1, shown.SameFront(ListOf(Sprite, Label with { Text = "关卡 9" }), 720, 1280));
        // Matches also needs equal length: two commands against one remembered is no match, though
        // the front agrees.
        Assert.False(shown.Matches(ListOf(Sprite, Label), 720, 1280));
        Assert.True(shown.Matches(ListOf(Sprite), 720, 1280));
        shown.Forget();
        Assert.Equal(0, shown.Count);
    }
}
