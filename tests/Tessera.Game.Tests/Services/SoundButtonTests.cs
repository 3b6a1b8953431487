/*
 * Follows the title's sound button through a mute and an unmute in a scene holding just a canvas
 * and that button. Each click goes from the button's Clicked event to SoundButton.OnClick, and its
 * effect is checked in three places: the stored flag, the button's sprite and the sound channels.
 */
using System.Numerics;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class SoundButtonTests
{
    [Fact]
    public void Clicks_FlipAndStoreTheMuteFlag_MuteEveryChannel_AndSwapThePicture()
    {
        var run = GameTestRun.Start();
        run.Engine.Scenes.Register("title", () =>
        {
            var (canvas, _) = Ui.Canvas();
            var button = Ui.Button(SoundButton.ObjectName, canvas.Transform, "Textures/Title/btn_sound_on", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
            button.Clicked += button.SceneObject.AddComponent<SoundButton>().OnClick;
        });
        run.Engine.Scenes.LoadNow("title");
        run.Step();
        var sound = SoundManager.Instance!;
        var image = SoundButtonImage();
        var centre = ((Engine.UI.RectTransform)image.Transform).ScreenCenter;
        // Comparing by reference works because loading the same sprite path again gives the same
        // object.
        Assert.Same(run.Engine.Resources.LoadSprite("Textures/Title/btn_sound_on"), image.Sprite);

        run.Click(centre);
        Assert.Equal(1, run.Engine.Store.GetInt(PrefsManager.SOUND_MUTE_KEY));
        Assert.Same(run.Engine.Resources.LoadSprite("Textures/Title/btn_sound_off"), image.Sprite);
        // The flag and the picture change with the click, but the channels are checked a frame
        // later, once the flag has had a step to reach them.
        run.Step();
        Assert.All(sound.EffectChannels, c => Assert.True(c.Mute));
        Assert.True(sound.MusicChannel.Mute);

        run.Click(centre);
        Assert.Equal(0, run.Engine.Store.GetInt(PrefsManager.SOUND_MUTE_KEY));
        Assert.Same(run.Engine.Resources.LoadSprite("Textures/Title/btn_sound_on"), image.Sprite);
        run.Step();
        // The unmuting click must itself be heard: its sound plays on a channel that is no longer
        // muted.
        Assert.Contains(sound.EffectChannels, c => c.IsPlaying && !c.Mute && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
    }

    private static Image SoundButtonImage() =>
        Engine.Core.SceneObject.Find(SoundButton.ObjectName)!.RequireComponent<Image>();
}
