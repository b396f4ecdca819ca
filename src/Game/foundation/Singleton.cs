namespace Game.Foundation;

/// <summary>A plain process-wide object, created on first use.</summary>
public class Singleton<T> where T : class, new()
{
    public static readonly T Instance = new T();
}
