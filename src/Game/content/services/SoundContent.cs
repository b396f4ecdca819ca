/*
 * Synthesizes the game's sound effects and builds the manager that plays them. The first use of
 * s_clips runs all the recipes; BuildSEParam then pairs each clip with a volume and a playing
 * limit in a table indexed by SEType. BuildAudioManager gives that table, the mixer and a set of
 * audio sources to a new manager. Clips are matched to sound types purely by their position in the
 * list, so the list and the indices in BuildSEParam must change together.
 */
using Engine;
using Game.Services;
using Engine.Audio;
using W = Game.Content.Services.SoundSynth.Wave;

namespace Game.Content.Services;

/// <summary>The sound effects of every kind, synthesized, with their volumes and limits.</summary>
public static class SoundContent
{
    /// <summary>
    /// Pitch belongs to a source and not to a clip, so sounds at different pitches need separate
    /// sources to overlap.
    /// </summary>
    public const int PITCH_SOURCE_COUNT = 4;

    // Synthesizing takes a good part of a scene build: the clips are made once per process and shared, as nothing
    // changes a clip once made.
    private static readonly Lazy<AudioClip[]> s_clips = new(() => new[]
    {
        PlusPoint(), MinusPoint(), ChangeCar(), Spray(), GetMoney(), Payment(), Complete(), ParkingSelect(), Offer(),
    });

    public static SEParam BuildSEParam()
    {
        // The first read pays for the synthesis and later reads return the same array. If a recipe
        // throws, Lazy keeps the exception and throws it again on each later read.
        var clips = s_clips.Value;
        // Ten slots: None plus the nine clips, addressed by enum value. For a new sound, enlarge
        // this array, append its recipe to the end of s_clips and add a Set line with the new
        // index.
        var param = new SEParam { m_SoundEffects = new SEParam.SEData[10] };
        // None has no clip and a limit of zero, so looking it up still finds an entry.
        param.m_SoundEffects[(int)SEParam.SEType.None] = new SEParam.SEData { m_MaxPlayingCount = 0 };
        // Index 0 is PlusPoint because it stands first in s_clips; it gets volume 0.7 and a limit
        // of 3. A wrong index still compiles and just attaches another sound.
        Set(param, SEParam.SEType.PlusPoint, clips[0], 0.7f, 3);
        Set(param, SEParam.SEType.MinusPoint, clips[1], 0.6f, 3);
        Set(param, SEParam.SEType.ChangeCar, clips[2], 0.8f, 1);
        Set(param, SEParam.SEType.Spray, clips[3], 0.5f, 2);
        Set(param, SEParam.SEType.GetMoney, clips[4], 0.6f, 4);
        // The shortest clip, 0.08 seconds, has the highest limit and the lowest volume, which
        // suits blips that follow each other quickly. The 0.8 second fanfare below is limited to
        // one.
        Set(param, SEParam.SEType.MetaSystem_Payment, clips[5], 0.4f, 5);
        Set(param, SEParam.SEType.MetaSystem_Complete, clips[6], 0.8f, 1);
        Set(param, SEParam.SEType.MetaSystem_ParkingSelect, clips[7], 0.6f, 1);
        Set(param, SEParam.SEType.MetaSystem_Offer, clips[8], 0.7f, 1);
        return param;
    }

    /// <summary>The sound service: mixer with "VolumeSE", a plain source and pitch sources; kept alive across scenes, or one per scene.</summary>
    public static AudioManager BuildAudioManager(bool keepAlive = true)
    {
        var obj = new SceneObject("AudioManager");
        // Has to agree with m_IsDontDestory below; both follow the same argument.
        if (keepAlive) SceneObject.KeepAlive(obj);
        using (Runtime.Current.Build())
        {
            var manager = obj.AddComponent<AudioManager>();
            // The game's mixer: master, sound effects behind "VolumeSE", music.
            var mixer = Runtime.Current.Audio.Mixer;
            // The mixer is taken from the runtime and not created here, so building a manager for
            // each scene adds new sources but no new mixer.
            var channel = mixer.FindGroup(AudioMixer.SE);
            manager.m_AudioMixer = mixer;
            manager.m_SEParam = BuildSEParam();
            manager.m_AudioSource = obj.AddComponent<AudioSource>();
            // Every source made here is routed to the effects group. A source left out would not
            // follow the "VolumeSE" setting.
            manager.m_AudioSource.OutputGroup = channel;
            manager.m_PitchAudioSource = new AudioSource[PITCH_SOURCE_COUNT];
            for (int i = 0; i < PITCH_SOURCE_COUNT; i++)
            {
                // The sources are children of the manager's object, so they are kept alive or
                // removed along with it.
                var source = new SceneObject("PitchSource" + i, obj.Transform).AddComponent<AudioSource>();
                source.OutputGroup = channel;
                manager.m_PitchAudioSource[i] = source;
            }
            manager.m_IsDontDestory = keepAlive;
            return manager;
        }
    }

    /// <summary>
    /// Replaces the whole entry at the enum's numeric value, so that value must be below the
    /// table's length of ten.
    /// </summary>
    private static void Set(SEParam param, SEParam.SEType type, AudioClip clip, float volume, int maxPlaying)
        => param.m_SoundEffects[(int)type] = new SEParam.SEData { m_Clip = clip, m_Volume = volume, m_MaxPlayingCount = maxPlaying };

    /// <summary>
    /// Passes on the rate the synthesizer works at. 0.3 seconds gives 6,615 samples, and 6,615 /
    /// 22,050 is 0.3 seconds again; a different rate here would change both length and pitch.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SoundSynth.SAMPLE_RATE);

    // Rising two-note chime.
    private static AudioClip PlusPoint() => Clip("PlusPoint", new SoundSynth(0.3f)
        .Tone(W.Triangle, 0f, 0.12f, 1046.5f, 1046.5f, 0.5f, decay: 10f)
        .Tone(W.Triangle, 0.07f, 0.22f, 1568f, 1568f, 0.55f, decay: 9f)
        .Tone(W.Sine, 0.07f, 0.22f, 3136f, 3136f, 0.12f, decay: 14f)
        .Build());

    // Falling buzzy slide.
    private static AudioClip MinusPoint() => Clip("MinusPoint", new SoundSynth(0.28f)
        .Tone(W.Square, 0f, 0.26f, 330f, 140f, 0.45f, decay: 7f)
        .Tone(W.Sine, 0f, 0.26f, 165f, 70f, 0.35f, decay: 6f)
        .Build());

    // Whoosh with a sparkle arpeggio on top.
    private static AudioClip ChangeCar() => Clip("ChangeCar", new SoundSynth(0.6f)
        .Tone(W.Noise, 0f, 0.45f, 400f, 3500f, 0.6f, attack: 0.08f, decay: 4f)
        .Tone(W.Triangle, 0.12f, 0.2f, 1318.5f, 1318.5f, 0.3f, decay: 12f)
        .Tone(W.Triangle, 0.2f, 0.2f, 1661f, 1661f, 0.3f, decay: 12f)
        .Tone(W.Triangle, 0.28f, 0.3f, 1975.5f, 1975.5f, 0.35f, decay: 8f)
        .Build());

    // Spray-can hiss.
    private static AudioClip Spray() => Clip("Spray", new SoundSynth(0.45f)
        .Tone(W.Noise, 0f, 0.42f, 2500f, 1800f, 0.7f, attack: 0.03f, decay: 3f)
        .Build());

    // Cash register ka-ching.
    private static AudioClip GetMoney() => Clip("GetMoney", new SoundSynth(0.32f)
        .Tone(W.Noise, 0f, 0.03f, 5000f, 5000f, 0.4f, attack: 0.001f, decay: 40f)
        .Tone(W.Square, 0.02f, 0.09f, 987.8f, 987.8f, 0.3f, decay: 14f)
        .Tone(W.Square, 0.08f, 0.22f, 1318.5f, 1318.5f, 0.32f, decay: 10f)
        .Build());

    // Short coin blip.
    private static AudioClip Payment() => Clip("Payment", new SoundSynth(0.08f)
        .Tone(W.Sine, 0f, 0.07f, 1760f, 2093f, 0.6f, attack: 0.002f, decay: 30f)
        .Build());

    // Major arpeggio fanfare.
    private static AudioClip Complete() => Clip("Complete", new SoundSynth(0.8f)
        .Tone(W.Triangle, 0f, 0.25f, 523.3f, 523.3f, 0.4f, decay: 6f)
        .Tone(W.Triangle, 0.1f, 0.25f, 659.3f, 659.3f, 0.4f, decay: 6f)
        .Tone(W.Triangle, 0.2f, 0.25f, 784f, 784f, 0.4f, decay: 6f)
        .Tone(W.Triangle, 0.3f, 0.5f, 1046.5f, 1046.5f, 0.5f, decay: 3.5f)
        .Tone(W.Sine, 0.3f, 0.5f, 2093f, 2093f, 0.15f, decay: 5f)
        .Build());

    // Soft pop.
    private static AudioClip ParkingSelect() => Clip("ParkingSelect", new SoundSynth(0.14f)
        .Tone(W.Sine, 0f, 0.13f, 900f, 500f, 0.7f, attack: 0.002f, decay: 18f)
        .Build());

    // Ding-dong.
    private static AudioClip Offer() => Clip("Offer", new SoundSynth(0.65f)
        .Tone(W.Sine, 0f, 0.3f, 1318.5f, 1318.5f, 0.55f, decay: 5f)
        .Tone(W.Sine, 0f, 0.3f, 2637f, 2637f, 0.1f, decay: 8f)
        .Tone(W.Sine, 0.25f, 0.4f, 1046.5f, 1046.5f, 0.55f, decay: 4f)
        .Tone(W.Sine, 0.25f, 0.4f, 2093f, 2093f, 0.1f, decay: 7f)
        .Build());
}
