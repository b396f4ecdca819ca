/*
 * Measures the frame cost of animation, camera blending and audio together, with no drawing pass
 * involved. Run builds 100 animators that share one controller, plus two virtual cameras that
 * follow the first and last of them. The local Step function then triggers fades, camera switches
 * and sounds on fixed frame numbers, advances the runtime and mixes audio. WarmUp and StepTimes
 * both drive Step through one frame counter, and the result is printed as a line of JSON.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Rendering;

namespace Bench;

/// <summary>100 animators cross-fading, a camera brain blending between two follow shots and sounds playing: the presentation ticks without particles.</summary>
public sealed class FxUpdateBench : IBench
{
    public string Name => "fx-update";
    public string Description => "100 cross-fading animators, a blending camera brain and one-shot sounds: ms and bytes per frame";

    public void Run(string[] args)
    {
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        var idle = new AnimationClip("idle", true).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))
            .SetCurve("", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var hop = new AnimationClip("hop", true).SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.5f, 1.3f))
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 2f)).AddEvent(0.25f, "mid");
        var ctl = new AnimatorController();
        ctl.AddState("Idle", idle);
        ctl.AddState("Hop", hop);
        var animators = new List<Animator>();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>().DefaultBlend = new CameraBlendDefinition(BlendStyle.EaseInOut, 0.5f);
        VirtualCamera a, b;
        using (rt.Build())
        {
            for (int i = 0; i < 100; i++)
            {
                var o = new SceneObject("m" + i);
                o.Transform.Position = new Vector3(i % 10, 0f, i / 10);
                var an = o.AddComponent<Animator>();
                an.Controller = ctl;
                animators.Add(an);
            }
            a = new SceneObject("A").AddComponent<VirtualCamera>();
            a.Body = ShotBody.Follow;
            a.Follow = animators[0].Transform;
            a.LookAt = animators[0].Transform;
            a.PositionDamping = new Vector3(0.3f);
            b = new SceneObject("B").AddComponent<VirtualCamera>();
            b.Body = ShotBody.Follow;
            b.Follow = animators[99].Transform;
            b.LookAt = animators[99].Transform;
        }
        var clip = Synth.Pop();
        var speaker = new SceneObject("Speaker").AddComponent<AudioSource>();
        // 44100 / 60 = 735, one value per sample for a 1/60 s frame at the rate passed to Mix.
        var mix = new float[735];
        const float dt = 1f / 60f;
        void Step(int f)
        {
            // One fade starts every 30 frames: f = 60 gives 60 / 30 = 2, so animator 2 fades to
            // "Hop", and f = 90 sends animator 3 to "Idle".
            if (f % 30 == 0) animators[f / 30 % 100].CrossFadeInFixedTime(f / 30 % 2 == 0 ? "Hop" : "Idle", 0.2f);
            // Switching every 45 frames (0.75 s) leaves the 0.5 s camera blend time to finish
            // before the next one starts.
            if (f % 45 == 0) b.Priority = b.Priority == 20 ? 0 : 20;
            if (f % 20 == 0) speaker.PlayOneShot(clip);
            rt.Frame(dt);
            rt.Audio.Mix(mix, 44100, rt.Clock.UnscaledTime);
        }
        // Shared by warm-up and measurement, so the schedule in Step carries on instead of
        // restarting at frame 0.
        int next = 0;
        var warm = WarmUp.Run(() => Step(next++));
        var t = StepTimes.Measure(3000, () => Step(next++));
        Console.WriteLine($"{{\"animators\":100,\"frames\":{t.Count},\"mean_ms\":{t.Mean:F4},\"p99_ms\":{t.P99:F4},\"bytes_per_frame\":{t.BytesPerStep:F1},{warm.Json}}}");
    }
}
