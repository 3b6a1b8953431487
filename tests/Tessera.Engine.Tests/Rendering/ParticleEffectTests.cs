/*
 * Checks a particle burst from Play until its last particle is gone: number, start, size, colours,
 * fading, gravity, replay and repeatability. AddEffect builds a small effect with known lifetimes
 * and colours; tests then step the run and read the particles back as sprite commands through
 * Particles. Screen distances use 128 pixels per world unit, which is 1280 pixels over the 10
 * units that the default camera shows in height.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// Lifetimes lie between 0.5 and 1 s, which the tests rely on when choosing how long to step.
    /// The object stands off the origin, so a burst from the world's centre would be noticed.
    /// </summary>
    private static ParticleEffect AddEffect(int count = 12)
    {
        var o = new SceneObject("particle");
        o.Transform.Position = new Vector3(1f, 2f, 0f);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Sprite = Runs.BlankSprite(16, 16);
        effect.Count = count;
        effect.MinLifetime = 0.5f;
        effect.MaxLifetime = 1f;
        effect.Colors = [Rgba.FromHex(0xFFD040), Rgba.FromHex(0x40C0FF)];
        return effect;
    }

    /// <summary>
    /// Keeping only sprites drops the camera's background fill.
    /// </summary>
    private static DrawCommand[] Particles(HeadlessRun run) => run.Drawn().Where(c => c.Kind == DrawKind.Sprite).ToArray();

    [Fact]
    public void Play_ThrowsOutTheBurst_FromTheObjectsPosition()
    {
        var run = Runs.On();
        var camera = Runs.AddCamera();
        var effect = AddEffect();
        run.Step();
        Assert.Empty(Particles(run));
        Assert.False(effect.IsPlaying);

        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        var origin = camera.WorldToScreenPoint(effect.Transform.Position);
        run.Step();
        var drawn = Particles(run);
        Assert.Equal(12, drawn.Length);
        // After one frame no particle can be farther out than top speed times the frame's length;
        // the 0.01 pixel allows for rounding.
        Assert.All(drawn, p => Assert.True(Vector2.Distance(origin, p.Center) <= effect.MaxSpeed * run.FrameSeconds * 128f + 0.01f));
        // The 16 pixel sprite at 100 pixels per unit is 0.16 units wide, or 20.48 screen pixels.
        Assert.All(drawn, p => Assert.Equal(new Vector2(16f / 100f * 128f), p.Size));
        // Fading may already have lowered alpha, so it is set back to 1 before comparing with the
        // palette.
        Assert.All(drawn, p => Assert.Contains(p.Color.WithAlpha(1f), (IEnumerable<Rgba>)effect.Colors));
    }

    [Fact]
    public void Particles_FadeOut_AndAreGoneAfterTheLongestLifetime()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var effect = AddEffect();
        effect.Play();
        run.Step();
        var early = Particles(run).Average(p => p.Color.A);
        // Still under the shortest lifetime of 0.5 s, so the average falls through fading and not
        // through particles dying.
        run.StepSeconds(0.4f);
        var later = Particles(run).Average(p => p.Color.A);
        Assert.True(later < early, $"alpha {later} should have fallen below {early}");

        // About 1.1 s have now passed in all, more than the longest lifetime.
        run.StepSeconds(0.7f);
        Assert.False(effect.IsPlaying);
        Assert.Empty(Particles(run));
    }

    [Fact]
    public void Gravity_PullsTheBurstDown()
    {
        var run = Runs.On();
        var camera = Runs.AddCamera();
        var effect = AddEffect(count: 40);
        // Equal, long lifetimes keep all 40 particles alive for the check.
        effect.MinLifetime = 5f;
        effect.MaxLifetime = 5f;
        effect.MaxSpeed = 1f;
        effect.MinSpeed = 1f;
        effect.Gravity = 10f;
        effect.Play();
        run.StepSeconds(0.5f);

        // Speed 1 cannot lift anything above; after half a second the pull has moved them 1.25 units down.
        var originY = camera.WorldToScreenPoint(effect.Transform.Position).Y;
        Assert.All(Particles(run), p => Assert.True(p.Center.Y < originY));
    }

    [Fact]
    public void PlayingAgain_StartsAFreshBurst_OfTheSameSize()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var effect = AddEffect();
        effect.Play();
        run.StepSeconds(0.7f);
        // At 0.7 s at least one of the twelve must have died, so the 12 after the next Play shows
        // that the survivors are replaced, not added to.
        Assert.InRange(effect.AliveCount, 0, 11);

        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        effect.Stop();
        run.Step();
        Assert.Empty(Particles(run));
    }

    [Fact]
    public void TheSameSeed_ThrowsTheSameBurst()
    {
        (Vector2, float, Rgba)[] Burst()
        {
            // Each call starts its own run, whose random seed is the same fixed number, so both
            // bursts draw the same random values. Five frames let movement and rotation differ if
            // they were not repeatable.
            var run = Runs.On();
            Runs.AddCamera();
            AddEffect().Play();
            run.Step(5);
            return Particles(run).Select(p => (p.Center, p.RotationDegrees, p.Color)).ToArray();
        }

        Assert.Equal(Burst(), Burst());
    }

    [Fact]
    public void LifetimeAndCount_RejectNonsense()
    {
        _ = Runs.On();
        var effect = AddEffect();
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Count = -1);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => effect.MinLifetime = 0f);
        Assert.Contains("positive", error.Message, StringComparison.Ordinal);
    }
}
