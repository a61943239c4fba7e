/*
 * Loads the manifest's sounds up front and plays them by index. Open is the only way in: it builds
 * the service, or hands back the null service when there is nothing to play or construction fails.
 * PlayEffect takes voices from a ring in turn, while the music methods share _playingMusic, the
 * one loop that is current. An exception while playing leads to GoSilent, which sets _silent; the
 * playing methods check that flag first, so the device is not tried again.
 */
using Microsoft.Xna.Framework.Audio;
using Muster.Engine.Audio;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Audio;

/// <summary>
/// Plays the manifest's cues through MonoGame's audio. Every voice is made when the window opens, a small
/// ring per cue variant as deep as the cue's voice limit, so playing allocates nothing. Any failure of the
/// device turns the service silent with one log line; the game never sees an exception.
/// </summary>
public sealed class MonoGameAudioService : IAudioService, IDisposable
{
    private readonly SoundManifest _manifest;
    private readonly List<SoundEffect> _loaded = new();
    /// <summary>
    /// Indexed by cue, then variant, then place in the ring. Places are null when the variant's
    /// file could not be loaded.
    /// </summary>
    private readonly SoundEffectInstance?[][][] _voices;
    /// <summary>
    /// For each cue and variant, the ring place to use next.
    /// </summary>
    private readonly int[][] _nextVoice;
    private readonly SoundEffectInstance?[] _music;
    private SoundEffectInstance? _playingMusic;
    /// <summary>
    /// Goes from false to true only, through a device failure or Dispose.
    /// </summary>
    private bool _silent;

    /// <summary>
    /// A missing or broken file leaves nulls behind, but NoAudioHardwareException passes out of
    /// Load and from here to Open, which then returns the null service.
    /// </summary>
    private MonoGameAudioService(SoundManifest manifest)
    {
        _manifest = manifest;
        _voices = new SoundEffectInstance?[manifest.Cues.Count][][];
        _nextVoice = new int[manifest.Cues.Count][];
        for (var c = 0; c < manifest.Cues.Count; c++)
        {
            var cue = manifest.Cues[c];
            _voices[c] = new SoundEffectInstance?[cue.Files.Count][];
            _nextVoice[c] = new int[cue.Files.Count];
            for (var v = 0; v < cue.Files.Count; v++)
            {
                var effect = Load(cue.Files[v].File);
                var ring = new SoundEffectInstance?[cue.MaxVoices];
                // A null effect skips the loop, yet the ring keeps its full length, so PlayEffect
                // can index it as usual.
                for (var k = 0; k < ring.Length && effect != null; k++)
                {
                    ring[k] = effect.CreateInstance();
                }

                _voices[c][v] = ring;
            }
        }

        _music = new SoundEffectInstance?[manifest.Music.Count];
        for (var m = 0; m < manifest.Music.Count; m++)
        {
            var instance = Load(manifest.Music[m].File.File)?.CreateInstance();
            if (instance != null)
            {
                instance.IsLooped = true;
            }

            _music[m] = instance;
        }
    }

    public bool IsAudible => !_silent;

    /// <summary>The real service, or the null one when there is no device to play on.</summary>
    public static IAudioService Open(SoundManifest manifest)
    {
        if (manifest.Cues.Count == 0 && manifest.Music.Count == 0)
        {
            return NullAudioService.Instance;
        }

        try
        {
            var service = new MonoGameAudioService(manifest);
            Log.Info($"[Audio] ready: {manifest.Cues.Count} cues, {manifest.Music.Count} music loops");
            return service;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"[Audio] no sound device ({e.GetType().Name}: {e.Message}); the game runs silent");
            return NullAudioService.Instance;
        }
    }

    public void PlayEffect(int cue, int variant, float volume, float pitch, float pan)
    {
        // The unsigned casts reject negative indexes with the same comparison: -1 becomes
        // 4294967295, beyond any array length.
        if (_silent || (uint)cue >= (uint)_voices.Length || (uint)variant >= (uint)_voices[cue].Length)
        {
            return;
        }

        var ring = _voices[cue][variant];
        var index = _nextVoice[cue][variant];
        // Goes round in turn: a ring of 3 is used as 0, 1, 2, 0. The place it reaches is therefore
        // the one started longest ago.
        _nextVoice[cue][variant] = (index + 1) % ring.Length;
        var voice = ring[index];
        if (voice == null)
        {
            return;
        }

        try
        {
            // The oldest voice of the ring gives way when every one is still sounding.
            if (voice.State != SoundState.Stopped)
            {
                voice.Stop();
            }

            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Pitch = Math.Clamp(pitch, -1f, 1f);
            voice.Pan = Math.Clamp(pan, -1f, 1f);
            voice.Play();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GoSilent(e);
        }
    }

    /// <summary>
    /// Asking for the track that is already playing only sets its volume, so repeated calls do not
    /// restart the loop.
    /// </summary>
    public void PlayMusic(int track, float volume)
    {
        if (_silent || (uint)track >= (uint)_music.Length)
        {
            return;
        }

        var next = _music[track];
        try
        {
            // The old loop stops before the new one starts. This also happens when the new track
            // failed to load, leaving no music rather than the wrong one.
            if (_playingMusic != next)
            {
                _playingMusic?.Stop();
                _playingMusic = next;
            }

            if (next == null)
            {
                return;
            }

            next.Volume = Math.Clamp(volume, 0f, 1f);
            if (next.State != SoundState.Playing)
            {
                next.Play();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GoSilent(e);
        }
    }

    public void SetMusicVolume(float volume)
    {
        var music = _playingMusic;
        if (_silent || music == null)
        {
            return;
        }

        var clamped = Math.Clamp(volume, 0f, 1f);
        try
        {
            // Writes to the device only when the volume really changes, so a caller may repeat the
            // same value cheaply.
            if (music.Volume != clamped)
            {
                music.Volume = clamped;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GoSilent(e);
        }
    }

    public void StopMusic()
    {
        var music = _playingMusic;
        // Forgotten even when silent, so a later SetMusicVolume finds no track to change.
        _playingMusic = null;
        if (_silent || music == null)
        {
            return;
        }

        try
        {
            music.Stop();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GoSilent(e);
        }
    }

    public void Dispose()
    {
        // Set before the effects are disposed, so later calls return early instead of touching
        // disposed sounds.
        _silent = true;
        foreach (var effect in _loaded)
        {
            effect.Dispose();
        }

        _loaded.Clear();
    }

    private SoundEffect? Load(string file)
    {
        var path = Path.Combine(_manifest.Folder, file);
        if (!File.Exists(path))
        {
            Log.Error($"[Audio] {path} is missing; that sound stays silent");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            var effect = SoundEffect.FromStream(stream);
            // Listed here so that Dispose can release it; the service owns each effect it loads.
            _loaded.Add(effect);
            return effect;
        }
        catch (Exception e) when (e is not NoAudioHardwareException and not OutOfMemoryException)
        {
            // A broken file silences its own sound only; no device at all silences everything (see Open).
            Log.Error($"[Audio] {path} cannot be played ({e.GetType().Name}: {e.Message}); that sound stays silent");
            return null;
        }
    }

    // A device error is rare but must never reach the game: from then on nothing is played.
    private void GoSilent(Exception e)
    {
        _silent = true;
        Log.Warning($"[Audio] the sound device failed ({e.GetType().Name}: {e.Message}); the game runs silent");
    }
}
