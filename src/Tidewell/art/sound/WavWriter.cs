/*
 * Saves a clip's samples with the 44-byte header that players need.
 */
using Tidewell.Engine;

namespace Tidewell.Art;

/// Writes a clip as a 16-bit PCM WAV file.
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = clip.Samples.Length * 2;
        // The size field leaves out its own first 8 bytes, hence 36 plus the data.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.Channels);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * clip.Channels * 2); w.Write((short)(clip.Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping keeps samples beyond full scale from wrapping round to the opposite sign.
        foreach (float s in clip.Samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
    }
}
