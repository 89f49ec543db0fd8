using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>
/// Plays the generated table sounds through raylib. Each clip has a few voices so that quick plays overlap
/// instead of cutting each other off; names the table does not know are ignored.
/// </summary>
internal sealed class SoundBank : ISoundPlayer, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Voices> _clips = new(StringComparer.Ordinal);
    private readonly bool _deviceOpen;

    private SoundBank(bool deviceOpen) => _deviceOpen = deviceOpen;

    /// <summary>Opens the audio device; without one the game goes on silently after a single log line.</summary>
    public static SoundBank Open(ILog log)
    {
        using (QuietNativeErrors.Begin())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("No audio device could be opened; the game runs without sound.");
            return new SoundBank(deviceOpen: false);
        }
        var bank = new SoundBank(deviceOpen: true);
        foreach (var name in SoundSynth.Names)
            bank._clips[name] = Voices.Load(WavFile.Encode(SoundSynth.Make(name), SoundSynth.SampleRate));
        return bank;
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (_clips.TryGetValue(clip.Name, out var voices))
            voices.Play(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values)
            voices.Unload();
        _clips.Clear();
        if (_deviceOpen)
            Raylib.CloseAudioDevice();
    }

    private sealed class Voices(Sound original, Sound[] aliases)
    {
        private int _next;

        public static Voices Load(byte[] wav)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var aliases = new Sound[VoicesPerClip - 1];
            for (var i = 0; i < aliases.Length; i++)
                aliases[i] = Raylib.LoadSoundAlias(sound);
            return new Voices(sound, aliases);
        }

        public void Play(float volume)
        {
            var voice = _next == 0 ? original : aliases[_next - 1];
            _next = (_next + 1) % VoicesPerClip;
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
        }

        public void Unload()
        {
            foreach (var alias in aliases)
                Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(original);
        }
    }
}
