namespace Game.Services.StandIns;

/// <summary>Local stand-in for the foundation's plain process-wide object until it lands.</summary>
public class Singleton<T> where T : class, new()
{
    public static readonly T Instance = new();
}
