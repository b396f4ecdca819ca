using Engine.Cameras;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>What is visible now: enabled renderers in active objects, lights and cameras. The backend reads it.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> m_renderers = new();

    public RenderSettings Settings { get; set; } = new();
    public IReadOnlyList<Renderer> Renderers => m_renderers;
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();
    /// <summary>Enabled particle systems in active objects, drawn after the 3D pass.</summary>
    public List<ParticleSystem> ParticleSystems { get; } = new();
    /// <summary>Enabled shots in active objects, for the camera brain.</summary>
    public List<VirtualCamera> VirtualCameras { get; } = new();
    internal long VirtualCameraStamp;
    /// <summary>Enabled canvases in active objects, oldest first (the order a walk of the scene finds them in).</summary>
    public List<Engine.UI.Canvas> Canvases { get; } = new();
    internal long CanvasStamp;

    private readonly Queue<RenderTextureRequest> m_textureRequests = new();

    /// <summary>Set by a backend that draws <see cref="RenderTextureRequest"/>s; without one they complete at once.</summary>
    public bool CanRenderTextures { get; set; }
    public int PendingTextureRequests => m_textureRequests.Count;

    /// <summary>Queues an off-screen picture; with no backend to draw it, it completes now, undrawn.</summary>
    public void RequestTexture(RenderTextureRequest request)
    {
        if (request.IsDone) return;
        if (!CanRenderTextures)
        {
            request.Complete(false);
            return;
        }
        m_textureRequests.Enqueue(request);
    }

    /// <summary>The oldest waiting request, for the backend.</summary>
    public bool TryTakeTextureRequest(out RenderTextureRequest request) => m_textureRequests.TryDequeue(out request!);

    internal void Add(Renderer r)
    {
        if (r.m_renderSlot >= 0) return;
        r.m_renderSlot = m_renderers.Count;
        m_renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int slot = r.m_renderSlot;
        if (slot < 0) return;
        // Keep order stable (draw order of equal queues follows creation).
        m_renderers.RemoveAt(slot);
        for (int i = slot; i < m_renderers.Count; i++) m_renderers[i].m_renderSlot = i;
        r.m_renderSlot = -1;
    }

    public Light? MainLight
    {
        get
        {
            foreach (var l in Lights)
            {
                if (l.Type == LightType.Directional) return l;
            }
            return null;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.SceneObject.Tag == Camera.MAIN_TAG) return c;
                first ??= c;
            }
            return first;
        }
    }
}
