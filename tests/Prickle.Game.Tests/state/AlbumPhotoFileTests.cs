/*
 * Writes good and damaged photo files into a test data folder and checks what an album slot makes
 * of them. A slot is only given a path; asking for its sprite is what reads and decodes the file.
 * A refused file gives no sprite, yet stays on disk byte for byte.
 */
using System.Buffers.Binary;
using Prickle.Engine.Imaging;
using Prickle.Game.State;

namespace Prickle.Game.Tests.State;

/// <summary>Album photo files are the data folder's, not the game's: one that would cost too much is an empty picture.</summary>
public sealed class AlbumPhotoFileTests : IDisposable
{
    private const string FILE_NAME = "album_ss_638771234567890123.png";

    private readonly SaveTestContext m_context = new();

    public void Dispose() => m_context.Dispose();

    private static byte[] Photo() => PngEncoder.EncodeRgba(new byte[30 * 20 * 4], 30, 20);

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
    /// type, so width sits at offset 16 and height at 20, both big-endian.
    /// </summary>
    private static byte[] WithHeaderSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(20), (uint)height);
        return copy;
    }

    /// <summary>
    /// At four bytes a pixel, 8000 x 8000 would need 256,000,000 bytes, while the photo holds 30 x
    /// 20 x 4 = 2,400.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "a photo the game took", Photo(), true },
        // Found when fuzzing album photos: the decoder believes the header, and inflates whatever the data holds.
        { "a header of 8000 x 8000 pixels", WithHeaderSize(Photo(), 8000, 8000), false },
        { "a header of 1 x 1 pixel over 30 x 20 pixels of data", WithHeaderSize(Photo(), 1, 1), false },
        { "not a picture", "{\"Ver\": \"0.4\"}"u8.ToArray(), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_photo_file_becomes_the_slots_picture_only_when_it_decodes_within_the_limits(string name, byte[] file, bool shown)
    {
        m_context.Write(FILE_NAME, file);
        var slot = new AlbumData(0) { Path = FILE_NAME };

        Assert.True(shown == (slot.Sprite != null), name);
        Assert.Equal(file, m_context.Bytes(FILE_NAME));
    }

    [Fact]
    public void A_file_far_larger_than_any_photo_is_not_read_into_memory()
    {
        using (var stream = File.Create(m_context.PathOf(FILE_NAME)))
        {
            // A real photo at the front means only the length, one byte over the limit, can be the
            // reason for refusing it.
            stream.Write(Photo());
            stream.SetLength(AlbumData.MAX_PHOTO_FILE_BYTES + 1);
        }
        var slot = new AlbumData(0) { Path = FILE_NAME };

        Assert.Null(slot.LoadPhotoBytes());
        Assert.Null(slot.Sprite);
        // The slot still counts as taken although it has no picture to show.
        Assert.True(slot.IsRegisted);
    }
}
