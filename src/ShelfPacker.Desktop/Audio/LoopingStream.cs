using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Audio;

/// <summary>
/// A clip looping on an audio stream that the device's own thread fills as it plays: the samples run round from the
/// last to the first with no gap, and nothing needs feeding from the frame loop. One plays at a time.
/// </summary>
sealed unsafe class LoopingStream : IDisposable
{
    // Read by the device's thread, which calls back without an object; the samples live outside the managed heap,
    // so no collection can move them under it.
    static short* _samples;
    static int _count;
    static int _position;

    readonly AudioStream _stream;

    public LoopingStream(AudioClip clip, float volume)
    {
        Clip = clip;
        _count = clip.Samples.Length;
        _position = 0;
        _samples = (short*)NativeMemory.Alloc((nuint)_count, sizeof(short));
        clip.Samples.CopyTo(new Span<short>(_samples, _count));
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        SetVolume(volume);
        Raylib.PlayAudioStream(_stream);
    }

    public AudioClip Clip { get; }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = (short*)buffer;
        for (var i = 0u; i < frames; i++)
        {
            output[i] = _samples[_position];
            if (++_position == _count)
                _position = 0;
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        // Once the stream is unloaded the device's thread asks it for nothing more, so its samples can go.
        Raylib.UnloadAudioStream(_stream);
        NativeMemory.Free(_samples);
        _samples = null;
        _count = 0;
    }
}
