/*
 * Checks what follows a change of screen size: the Changed signal, the camera's view and the
 * canvas scale. Tests call Resize on the engine's screen and compare what subscribers and
 * dependents then report.
 */
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.Rendering;

public sealed class ScreenChangeTests
{
    [Fact]
    public void ANewSize_IsToldOnce_BeforeTheNextFrame_TheSameSizeNotAtAll_AndTheViewFollowsIt()
    {
        var run = Runs.On(720, 1280);
        var camera = Runs.AddCamera();
        var sizes = new List<(int, int)>();
        var screen = run.Engine.Screen;
        screen.Changed.Subscribe(_ => sizes.Add((screen.Width, screen.Height))).AddTo(camera);

        // The first call repeats the current size and the third repeats the second, so one notice
        // is expected.
        screen.Resize(720, 1280);
        screen.Resize(2276, 1280);
        screen.Resize(2276, 1280);
        run.Step();

        Assert.Equal([(2276, 1280)], sizes);
        var right = camera.ScreenToWorldPoint(new System.Numerics.Vector3(2276f, 640f, 0f));
        // Half the height stays 5 units, so the right edge moves to 5 * 2276 / 1280, about 8.89.
        Assert.Equal(Camera.DefaultOrthographicSize * 2276f / 1280f, right.X, 4);
    }

    [Fact]
    public void ASubscriberThatIsGone_HearsNoMore()
    {
        var run = Runs.On();
        var camera = Runs.AddCamera();
        var heard = 0;
        run.Engine.Screen.Changed.Subscribe(_ => heard++).AddTo(camera);
        SceneObject.Destroy(camera.SceneObject);
        run.Step();

        run.Engine.Screen.Resize(1280, 720);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 0)]
    public void AnEmptySize_IsRefused(int width, int height)
    {
        var run = Runs.On();
        Assert.Throws<ArgumentOutOfRangeException>(() => run.Engine.Screen.Resize(width, height));
        // A refused size leaves the old one in place.
        Assert.Equal((720, 1280), (run.Engine.Screen.Width, run.Engine.Screen.Height));
    }

    [Fact]
    public void TheCanvasScale_FollowsTheNewSize()
    {
        var run = Runs.On(640, 1136);
        var scaler = new SceneObject("Canvas", new RectTransform()).AddComponent<CanvasScaler>();
        // Matching height gives 2272 / 1136 = 2; matching the width of 640 would give 3.55. The
        // new scale is read without a step in between.
        scaler.MatchWidthOrHeight = 1f;
        run.Engine.Screen.Resize(2272, 2272);
        Assert.Equal(2f, scaler.ScaleFactor, 4);
    }
}
