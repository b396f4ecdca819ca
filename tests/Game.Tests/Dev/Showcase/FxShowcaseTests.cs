/*
 * Builds the effects showcase around a bare camera, fires one burst and follows its particles,
 * sound, box animation and camera blend frame by frame.
 */
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using Engine.Testing;
using Game.Dev.Showcase;

namespace Game.Tests.Dev.Showcase;

public sealed class FxShowcaseTests
{
    [Fact]
    public void ShowcaseBurstsCrossFadesBlendsShotsAndPlaysSounds()
    {
        using var rig = new TestRig();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = camObj.AddComponent<Camera>();
        var fx = FxShowcase.Build(new SceneObject("World").Transform, camera);
        rig.Tick();
        Assert.Equal(0, fx.Confetti.ParticleCount);

        fx.Burst();
        rig.Tick();
        Assert.True(fx.Confetti.ParticleCount > 50);
        Assert.NotEmpty(rig.Runtime.Audio.Voices);

        rig.TickSeconds(FxShowcase.HOP_SECONDS + 0.1f);
        // Accepts either side of the cross-fade's end: still in transition, or already settled in
        // Hop.
        Assert.True(fx.BoxAnimator.IsInTransition() || fx.BoxAnimator.GetCurrentAnimatorStateInfo().IsName("Hop"));

        var brain = camera.GetComponent<CameraBrain>()!;
        Assert.Same(fx.WideShot, brain.ActiveVirtualCamera);
        Assert.True(rig.TickUntil(() => brain.IsBlending, 300));
        // The close shot already counts as active while the blend towards it is running, so this
        // is checked before waiting for the blend to end.
        Assert.Same(fx.CloseShot, brain.ActiveVirtualCamera);
        Assert.True(rig.TickUntil(() => !brain.IsBlending, 120));
        Assert.DoesNotContain(rig.Log.Captured, l => l.Level == LogLevel.Error);
    }
}
