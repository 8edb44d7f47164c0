/*
 * Feeds WavFile.Problem byte arrays and expects null for a sound file and a telling reason for a
 * spoiled one. Honest builds a valid file in memory, each row of Lies damages a fresh copy in one
 * place through Put16, Put32 or a cut, and the theory looks for the row's text in the answer. A
 * last test runs the same check over the shipped WAV files, so that stricter rules can't shut out
 * real content.
 */
using System.Buffers.Binary;
using Oche.Desktop.Audio;

namespace Oche.Desktop.Tests.Audio;

/// <summary>A WAV whose header lies is refused before the decoder sees it; honest files, ours included, pass.</summary>
public sealed class WavFileTests
{
    /// <summary>A small honest file: mono 16-bit PCM at 22050 Hz, with a LIST chunk before the data.</summary>
    private static byte[] Honest(int frames = 100)
    {
        // A 4-byte body after the 8-byte chunk header, 12 bytes in all. It keeps the data chunk
        // from following the format chunk directly, so a reader has to walk the chunks.
        var list = "LIST\u0004\0\0\0INFO"u8.ToArray();
        var data = new byte[frames * 2];
        // RIFF header, format chunk, LIST chunk, data header, samples: 12 + 24 + 12 + 8 + 200 =
        // 256 bytes for 100 frames.
        var file = new byte[12 + 24 + list.Length + 8 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes, so a 256-byte file states 248.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(file.Length - 8));
        "WAVE"u8.CopyTo(file.AsSpan(8));
        "fmt "u8.CopyTo(file.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), 22050);
        // Derived from the other fields: 22050 frames of 2 bytes make 44100 bytes a second. They
        // must agree, or the honest file would itself be a lie.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), 44100);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 16);
        list.CopyTo(file.AsSpan(36));
        var dataAt = 36 + list.Length;
        "data"u8.CopyTo(file.AsSpan(dataAt));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(dataAt + 4), (uint)data.Length);
        return file;
    }

    /// <summary>
    /// Offset of the data chunk's size field: 36 bytes up to the LIST chunk, its 12 bytes, then the
    /// 4-byte id. It must follow any change to the layout in Honest.
    /// </summary>
    private const int DataSize = 36 + 12 + 4;

    /// <summary>
    /// Each row holds a name for the failure message, the damage, and a fragment of the expected
    /// reason. The numbers lean on Honest's defaults: its data is 200 bytes, so 199 leaves half a
    /// 2-byte frame.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Lies => new()
    {
        { "RIFF size past the end", f => Put32(f, 4, (uint)f.Length), "the header claims" },
        { "data size past the end", f => Put32(f, DataSize, 0x7FFF_FFF0), "chunk \"data\" claims" },
        { "format chunk longer than the file", f => Put32(f, 16, 0xFFFF_FFF0), "chunk \"fmt \" claims" },
        { "no channels", f => Put16(f, 22, 0), "0 channels" },
        { "a thousand channels", f => Put16(f, 22, 1000), "1000 channels" },
        { "no sample rate", f => Put32(f, 24, 0), "a sample rate of 0" },
        { "12 bits", f => Put16(f, 34, 12), "12 bits per sample" },
        { "frame size that does not add up", f => Put16(f, 32, 7), "a frame size of 7" },
        { "byte rate that does not add up", f => Put32(f, 28, 1), "a byte rate of 1" },
        { "compressed samples", f => Put16(f, 20, 2), "sample format 2" },
        { "half a frame of data", f => Put32(f, DataSize, 199), "not a whole number" },
        { "truncated inside the data", f => f[..(f.Length - 50)], "the header claims" },
        { "truncated header", f => f[..10], "shorter than a WAV header" },
        { "another format", f => { f[8] = (byte)'A'; return f; }, "not a RIFF/WAVE file" },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_header_that_lies_is_refused_with_the_reason(string lie, Func<byte[], byte[]> spoil, string reason)
    {
        // Shows that the undamaged file passes, so the refusal below comes from the damage alone.
        // Each call to Honest builds a new array, which keeps the in-place edits from reaching
        // another case.
        Assert.Null(WavFile.Problem(Honest()));
        var problem = WavFile.Problem(spoil(Honest()));
        Assert.True(problem is not null && problem.Contains(reason, StringComparison.Ordinal), $"{lie}: {problem ?? "accepted"}");
    }

    [Fact]
    public void Every_shipped_sound_passes()
    {
        // The content the game ships is copied beside the tests, as beside the game.
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content"), "*.wav", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files) Assert.True(WavFile.Problem(file) is null, $"{file}: {WavFile.Problem(file)}");
    }

    /// <summary>
    /// Overwrites the array in place and returns the same one, so that a row of Lies can be a
    /// single expression.
    /// </summary>
    private static byte[] Put32(byte[] f, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(at), value);
        return f;
    }

    private static byte[] Put16(byte[] f, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(at), value);
        return f;
    }
}
