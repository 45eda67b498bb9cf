using System.Runtime.InteropServices;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// Plays the engine's music: follows <see cref="AudioSystem.MusicTrack"/> each frame, crossfading over
/// <see cref="FadeSeconds"/> when the track changes, at <see cref="AudioSystem.MusicGain"/>. Tracks are synthesised
/// on a worker thread the first time they are asked for and kept for the run; until one is ready the old one
/// fades out and nothing new starts. With no audio device it does nothing.
/// </summary>
internal sealed class MusicPlayer : IDisposable
{
    /// <summary>Seconds a track takes to fade in or out.</summary>
    public const float FadeSeconds = 0.8f;

    private readonly Dictionary<string, Task<byte[]>> _made = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Channel> _channels = [];
    private bool _ready;

    private sealed class Channel(string track, Music music, nint memory)
    {
        public string Track { get; } = track;

        public Music Music { get; } = music;

        public nint Memory { get; } = memory;

        public float Level { get; set; }

        public bool Leaving { get; set; }
    }

    /// <summary>Starts playing once the audio device is open.</summary>
    public void Open(bool deviceReady) => _ready = deviceReady;

    /// <summary>Starts making <paramref name="recipe"/> on a worker thread, so it is ready when first played.</summary>
    public void Prepare(MusicRecipe recipe)
    {
        if (!_made.ContainsKey(recipe.Name))
        {
            _made[recipe.Name] = Task.Run(() => Wav.Encode(MusicSynth.Render(recipe), SynthVoice.SampleRate));
        }
    }

    /// <summary>One frame: follow the wanted track, fade, and feed the streams.</summary>
    public void Update(AudioSystem audio, float realDelta)
    {
        if (!_ready)
        {
            return;
        }
        var wanted = audio.MusicTrack;
        var current = _channels.Find(c => !c.Leaving);
        if (current != null && current.Track != wanted)
        {
            current.Leaving = true;
            current = null;
        }
        if (current == null && wanted != null && audio.Tracks.TryGetValue(wanted, out var recipe))
        {
            Prepare(recipe);
            var task = _made[recipe.Name];
            if (task.IsCompletedSuccessfully)
            {
                Start(wanted, task.Result);
            }
            else if (task.IsFaulted)
            {
                Log.Warn($"the music '{wanted}' could not be made: {task.Exception?.GetBaseException().Message}");
                _made[recipe.Name] = Task.FromResult(Array.Empty<byte>());
            }
        }
        var step = realDelta / FadeSeconds;
        for (var i = _channels.Count - 1; i >= 0; i--)
        {
            var channel = _channels[i];
            channel.Level = Math.Clamp(channel.Level + (channel.Leaving ? -step : step), 0f, 1f);
            if (channel.Leaving && channel.Level <= 0f)
            {
                Close(channel);
                _channels.RemoveAt(i);
                continue;
            }
            Raylib.SetMusicVolume(channel.Music, channel.Level * audio.MusicGain);
            Raylib.UpdateMusicStream(channel.Music);
        }
    }

    private unsafe void Start(string track, byte[] wav)
    {
        if (wav.Length == 0)
        {
            return;
        }
        // The stream reads its samples from this memory while it plays, so it lives until the stream is closed.
        var memory = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, memory, wav.Length);
        var type = ".wav"u8;
        Music music;
        fixed (byte* ext = type)
        {
            Span<sbyte> name = stackalloc sbyte[type.Length + 1];
            for (var i = 0; i < type.Length; i++)
            {
                name[i] = (sbyte)ext[i];
            }
            fixed (sbyte* n = name)
            {
                music = Raylib.LoadMusicStreamFromMemory(n, (byte*)memory, wav.Length);
            }
        }
        if (!Raylib.IsMusicValid(music))
        {
            Marshal.FreeHGlobal(memory);
            Log.Warn($"the music '{track}' could not be played");
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, 0f);
        Raylib.PlayMusicStream(music);
        _channels.Add(new Channel(track, music, memory));
    }

    private static void Close(Channel channel)
    {
        Raylib.StopMusicStream(channel.Music);
        Raylib.UnloadMusicStream(channel.Music);
        Marshal.FreeHGlobal(channel.Memory);
    }

    /// <summary>Stops and frees every stream.</summary>
    public void Dispose()
    {
        foreach (var channel in _channels)
        {
            Close(channel);
        }
        _channels.Clear();
        _ready = false;
    }
}
