/*
 * Blends clips onto a transform hierarchy through flat arrays that hold nine floats per target.
 * Bind turns a clip's curves into indexes into those arrays, growing them as new targets appear. A
 * frame then runs Begin, Accumulate for each contributing clip, and Apply; without Begin, new
 * samples would add to the previous frame's sums.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Transform channels of one hierarchy that clips drive, resolved once. A frame's pose is a weighted sum
/// of clip samples; whatever weight is missing falls back to the rest value captured at binding.
/// </summary>
internal sealed class Pose
{
    private const int CHANNELS = 9;

    private readonly Transform m_root;
    private readonly List<Transform> m_targets = new();
    private float[] m_rest = Array.Empty<float>();
    private float[] m_sum = Array.Empty<float>();
    private float[] m_weight = Array.Empty<float>();
    /// <summary>
    /// One bit per channel triple: 1 position, 2 rotation, 4 scale. Apply leaves groups without a
    /// bound curve alone.
    /// </summary>
    private int[] m_groupMask = Array.Empty<int>();
    private readonly List<AnimationClip> m_clips = new();
    /// <summary>
    /// Parallel to m_clips; entry i belongs to clip.Bindings[i], so a bound clip's bindings must
    /// keep their order.
    /// </summary>
    private readonly List<int[]> m_clipChannels = new();

    public Pose(Transform root)
    {
        m_root = root;
    }

    public int ClipCount => m_clips.Count;
    public AnimationClip Clip(int index) => m_clips[index];

    /// <summary>Resolves the clip's curves; answers the clip's index. Missing paths are logged and skipped.</summary>
    public int Bind(AnimationClip clip)
    {
        int existing = m_clips.IndexOf(clip);
        if (existing >= 0) return existing;
        var channels = new int[clip.Bindings.Count];
        for (int i = 0; i < channels.Length; i++)
        {
            var b = clip.Bindings[i];
            var target = b.Path.Length == 0 ? m_root : m_root.Find(b.Path);
            if (target == null)
            {
                Log.Warning($"{m_root.Name}: clip {clip.Name} animates missing child '{b.Path}'");
                // Keeps the array aligned with the bindings; Accumulate skips negative channels.
                channels[i] = -1;
                continue;
            }
            int slot = TargetSlot(target);
            // Slot 2 with property value 4 gives channel 22, and 4 / 3 = 1 sets the rotation bit.
            channels[i] = slot * CHANNELS + (int)b.Property;
            m_groupMask[slot] |= 1 << ((int)b.Property / 3);
        }
        m_clips.Add(clip);
        m_clipChannels.Add(channels);
        return m_clips.Count - 1;
    }

    private int TargetSlot(Transform target)
    {
        int slot = m_targets.IndexOf(target);
        if (slot >= 0) return slot;
        slot = m_targets.Count;
        m_targets.Add(target);
        Array.Resize(ref m_rest, (slot + 1) * CHANNELS);
        Array.Resize(ref m_sum, (slot + 1) * CHANNELS);
        Array.Resize(ref m_weight, (slot + 1) * CHANNELS);
        Array.Resize(ref m_groupMask, slot + 1);
        // Rest values are read once, when the target is first bound; moving the transform later
        // does not change the fallback.
        CaptureRest(slot);
        return slot;
    }

    private void CaptureRest(int slot)
    {
        var t = m_targets[slot];
        var p = t.LocalPosition;
        var e = SignedEuler(t.LocalEulerAngles);
        var s = t.LocalScale;
        int o = slot * CHANNELS;
        m_rest[o] = p.X; m_rest[o + 1] = p.Y; m_rest[o + 2] = p.Z;
        m_rest[o + 3] = e.X; m_rest[o + 4] = e.Y; m_rest[o + 5] = e.Z;
        m_rest[o + 6] = s.X; m_rest[o + 7] = s.Y; m_rest[o + 8] = s.Z;
    }

    /// <summary>
    /// Turns 350 into -10, so a half blend with 10 gives 0 rather than 180.
    /// </summary>
    private static Vector3 SignedEuler(Vector3 e)
        => new(e.X > 180f ? e.X - 360f : e.X, e.Y > 180f ? e.Y - 360f : e.Y, e.Z > 180f ? e.Z - 360f : e.Z);

    public void Begin()
    {
        Array.Clear(m_sum);
        Array.Clear(m_weight);
    }

    public void Accumulate(int clipIndex, float clipTime, float weight)
    {
        if (weight <= 0f) return;
        var clip = m_clips[clipIndex];
        var channels = m_clipChannels[clipIndex];
        for (int i = 0; i < channels.Length; i++)
        {
            int ch = channels[i];
            if (ch < 0) continue;
            m_sum[ch] += clip.Bindings[i].Curve.Evaluate(clipTime) * weight;
            m_weight[ch] += weight;
        }
    }

    public void Apply()
    {
        for (int slot = 0; slot < m_targets.Count; slot++)
        {
            var t = m_targets[slot];
            if (t.SceneObject.IsDestroyed) continue;
            int mask = m_groupMask[slot];
            int o = slot * CHANNELS;
            // Writes the whole vector: an axis without a curve has weight 0 and gets its rest
            // value.
            if ((mask & 1) != 0) t.LocalPosition = new Vector3(Value(o), Value(o + 1), Value(o + 2));
            if ((mask & 2) != 0) t.LocalRotation = Mathf.Euler(Value(o + 3), Value(o + 4), Value(o + 5));
            if ((mask & 4) != 0) t.LocalScale = new Vector3(Value(o + 6), Value(o + 7), Value(o + 8));
        }
    }

    /// <summary>
    /// With weight 0.25, sample 8 and rest 4 the result is 2 + 0.75 * 4 = 5. From a total weight of
    /// 1 up it is the weighted average, without rest.
    /// </summary>
    private float Value(int ch)
    {
        float w = m_weight[ch];
        if (w >= 1f) return m_sum[ch] / w;
        return m_sum[ch] + (1f - w) * m_rest[ch];
    }
}
