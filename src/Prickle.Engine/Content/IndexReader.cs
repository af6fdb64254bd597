/*
 * Moves a forward-only cursor over the index bytes: the typed reads go through Bytes, which checks
 * the remaining length, advances and returns a slice, so a truncated index ends in a
 * BundleFormatException instead of an out-of-range access. Since the position lives in the struct,
 * a reader has to be passed by ref; a copy would advance on its own. The what argument names the
 * field in error messages.
 */
using System.Buffers.Binary;
using System.Text;

namespace Prickle.Engine.Content;

/// <summary>Reads the bundle index field by field, every read checked against the bytes that remain.</summary>
internal ref struct IndexReader
{
    private static readonly UTF8Encoding s_strictUtf8 = new(false, true);

    private readonly ReadOnlySpan<byte> m_data;
    private int m_position;

    public IndexReader(ReadOnlySpan<byte> data)
    {
        m_data = data;
        m_position = 0;
    }

    public readonly int Remaining => m_data.Length - m_position;

    public ReadOnlySpan<byte> Bytes(int count, string what)
    {
        if (count < 0 || count > Remaining)
            throw new BundleFormatException($"the index is cut short in the {what} (needs {count} bytes, {Remaining} left)");
        var slice = m_data.Slice(m_position, count);
        m_position += count;
        return slice;
    }

    public byte U8(string what) => Bytes(1, what)[0];

    public ushort U16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2, what));

    public uint U32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4, what));

    public float F32(string what)
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(Bytes(4, what));
        // NaN would slip through later range tests such as ppu <= 0, as comparisons with it are
        // false.
        if (!float.IsFinite(value))
            throw new BundleFormatException($"the {what} is not a finite number");
        return value;
    }

    public string Name(string what)
    {
        var length = U16(what);
        var bytes = Bytes(length, what);
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new BundleFormatException($"the {what} is not valid UTF-8");
        }
        if (!BundleFormat.IsValidName(text))
            throw new BundleFormatException($"the {what} \"{Printable(text)}\" is not a plain name (a path part, \"..\" or an unusual character)");
        return text;
    }

    /// <summary>Checks that a count of items of a given size can still be held by the index, before anything is allocated.</summary>
    public readonly void Require(long count, int itemBytes, string what)
    {
        // The product is computed as a long, so even the largest u32 count cannot overflow it.
        if (count * itemBytes > Remaining)
            throw new BundleFormatException($"the index declares {count} {what}, more than its {Remaining} remaining bytes can hold");
    }

    public static string Printable(string text)
    {
        // The text may come from a damaged file, so it is cut to 64 characters and control
        // characters become '?', which keeps messages short and on one line.
        var builder = new StringBuilder(Math.Min(text.Length, 64));
        foreach (var c in text.Length > 64 ? text[..64] : text)
            builder.Append(char.IsControl(c) ? '?' : c);
        return builder.ToString();
    }
}
