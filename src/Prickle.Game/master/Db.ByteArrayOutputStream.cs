/*
 * Collects bytes for the table writer in one array that grows on demand. Both Write overloads
 * reserve room first and then advance Count, so only the first Count bytes of the buffer hold
 * data. ToByteArray copies those out, and Close empties the stream.
 */
namespace Prickle.Game.Master;

public partial class Db
{
    /// <summary>A growable byte buffer for the table writer.</summary>
    public sealed class ByteArrayOutputStream
    {
        private byte[]? m_buffer;

        public int Count { get; private set; }

        public void Write(byte b)
        {
            Reserve(1);
            m_buffer![Count++] = b;
        }

        /// <summary>Appends bs[s] up to but not including bs[e]; s and e are indices, not an offset and a count.</summary>
        public void Write(byte[] bs, int s, int e)
        {
            if (s >= e)
                return;
            ArgumentNullException.ThrowIfNull(bs);
            ArgumentOutOfRangeException.ThrowIfNegative(s);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(e, bs.Length);
            Reserve(e - s);
            Array.Copy(bs, s, m_buffer!, Count, e - s);
            Count += e - s;
        }

        public byte[] ToByteArray() => m_buffer == null ? [] : m_buffer.AsSpan(0, Count).ToArray();

        public void Close()
        {
            m_buffer = null;
            Count = 0;
        }

        private void Reserve(int more)
        {
            // Summed as long so that a large Count cannot wrap to a negative number and pass the
            // check below.
            var needed = (long)Count + more;
            if (m_buffer != null && needed <= m_buffer.Length)
                return;
            // getByteArrayData catches this exception type and returns null.
            if (needed > Array.MaxLength)
                throw new InvalidOperationException("A byte buffer cannot grow past the largest array.");
            // Doubling keeps repeated one-byte writes cheap: with 256 bytes full, one more gives
            // max(256, 257, 512) = 512.
            var size = Math.Max(Math.Max(256L, needed), (m_buffer?.Length ?? 0) * 2L);
            var grown = new byte[Math.Min(size, Array.MaxLength)];
            if (m_buffer != null)
                Array.Copy(m_buffer, grown, Count);
            m_buffer = grown;
        }
    }
}
