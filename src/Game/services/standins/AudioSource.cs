/*
 * Tracks when playback would end instead of producing sound, so IsPlaying is just a comparison
 * with the unscaled clock.
 */
using System.Numerics;
using Engine;

namespace Game.Services.StandIns;

/// <summary>Local stand-in for the engine's audio source until the audio work lands.</summary>
public sealed class AudioSource : Component
{
    private float m_EndTime;

    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public AudioClip? LastClip { get; private set; }
    public int PlayCount { get; private set; }

    public bool IsPlaying => m_EndTime > Time.UnscaledTime;

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        LastClip = clip;
        PlayCount++;
        // The later end wins: a 2 s clip started at 10 ends at 12, and a 0.5 s one started at 11
        // leaves that unchanged.
        m_EndTime = MathF.Max(m_EndTime, Time.UnscaledTime + clip.Length / MathF.Max(0.01f, Pitch));
    }

    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume)
    {
    }
}
