using System.Collections;
using Engine;
using Game.Flow;

namespace Game.Garage.Systems;

/// <summary>
/// The way back to the main game, shared by the exit gate and the exit button: fade out, wait for the fade,
/// load "GameMain". One flag for every instance keeps a second request from starting a second change.
/// </summary>
public sealed class ExitProc
{
    public const string SCENE_NAME = GameMain.SCENE_NAME;

    // One engine runtime per thread (tests run several side by side), so the flag is per thread too.
    [ThreadStatic]
    private static bool s_isProcessing;

    private bool m_OwnsProcessing;

    /// <summary>An exit is under way.</summary>
    public static bool IsProcessing
    {
        get => s_isProcessing;
        set => s_isProcessing = value;
    }

    public IEnumerator StartExitAsync()
    {
        if (IsProcessing) yield break;
        IsProcessing = true;
        m_OwnsProcessing = true;
        FadeMain.Instance?.StartFadeOut(-1f, 0f, null);
        while (FadeMain.Instance is { IsFading: true }) yield return null;
        SceneManager.LoadScene(SCENE_NAME);
        IsProcessing = false;
        m_OwnsProcessing = false;
    }

    /// <summary>Called when the owner goes away: an exit cut short must not leave every exit dead for good.</summary>
    public void Abandon()
    {
        if (m_OwnsProcessing) IsProcessing = false;
        m_OwnsProcessing = false;
    }
}
