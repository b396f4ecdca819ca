/*
 * Lets callers set an AudioSource's volume through a method call, with the value passed on as
 * given.
 */
using Engine.Audio;

namespace Game.Services;

public static class AudioSourceExtensions
{
    public static void SetVolume(this AudioSource source, float volume) => source.Volume = volume;
}
