namespace Engine.RaylibBackend;

/// <summary>Where the standard passes sit; leave gaps so others can slot between them.</summary>
public static class RenderOrder
{
    public const int SCENE = 0;
    public const int PARTICLES = 100;
    public const int UI = 200;
    public const int OVERLAY = 300;
}
