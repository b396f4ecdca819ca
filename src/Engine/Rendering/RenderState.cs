/*
 * Describes blending, depth use, culling and draw order as a plain value, with three ready-made
 * presets. The queue number alone decides whether a state counts as transparent; the blend mode is
 * not consulted.
 */
namespace Engine.Rendering;

public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
    /// <summary>Premultiplied colour.</summary>
    Premultiplied,
    /// <summary>Darkens: destination × source colour.</summary>
    Multiply,
}

public enum CullMode
{
    Back,
    Front,
    Off,
}

/// <summary>Fixed-function state a material draws with.</summary>
public struct RenderState
{
    public const int QUEUE_GEOMETRY = 2000;
    public const int QUEUE_ALPHA_TEST = 2450;
    public const int QUEUE_TRANSPARENT = 3000;
    public const int QUEUE_OVERLAY = 4000;

    public BlendMode Blend;
    public bool DepthWrite;
    public bool DepthTest;
    public CullMode Cull;
    /// <summary>Lower queues draw first; queues from 2500 up are sorted back to front.</summary>
    public int RenderQueue;

    /// <summary>
    /// Each read builds a fresh struct, so changing a returned copy never alters the preset.
    /// </summary>
    public static RenderState Opaque => new() { Blend = BlendMode.Opaque, DepthWrite = true, DepthTest = true, Cull = CullMode.Back, RenderQueue = QUEUE_GEOMETRY };
    public static RenderState Transparent => new() { Blend = BlendMode.Alpha, DepthWrite = false, DepthTest = true, Cull = CullMode.Back, RenderQueue = QUEUE_TRANSPARENT };
    public static RenderState AdditiveState => new() { Blend = BlendMode.Additive, DepthWrite = false, DepthTest = true, Cull = CullMode.Off, RenderQueue = QUEUE_TRANSPARENT };

    /// <summary>
    /// Alpha-tested queue 2450 therefore counts as opaque and 3000 as transparent. Setting Blend to
    /// Alpha while the queue stays at 2000 still gives false.
    /// </summary>
    public readonly bool IsTransparent => RenderQueue >= 2500;
}
