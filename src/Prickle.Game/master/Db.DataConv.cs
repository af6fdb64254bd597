/*
 * Builds and splits numbers by shifting, low byte first, so the result does not depend on the
 * machine's byte order. The methods taking idx do no bounds check of their own; the caller ensures
 * that the two or four bytes lie inside the array.
 */
using System.Globalization;

namespace Prickle.Game.Master;

public partial class Db
{
    /// <summary>Little-endian number conversions shared by the table reader and writer.</summary>
    public static class DataConv
    {
        /// <summary>
        /// The cast to short restores the sign: bytes FF FF give -1 here but 65535 from
        /// ByteToUShort.
        /// </summary>
        public static int ByteToShort(byte[] data, int idx) => (short)(data[idx] | data[idx + 1] << 8);

        public static int ByteToUShort(byte[] data, int idx) => data[idx] | data[idx + 1] << 8;

        public static int ByteToInt(byte[] data, int idx) =>
            data[idx] | data[idx + 1] << 8 | data[idx + 2] << 16 | data[idx + 3] << 24;

        /// <summary>
        /// Keeps only the low 16 bits, so 65535 reads back as -1 through ByteToShort. Returns the
        /// index after the last byte written, which the table writer uses as its end index.
        /// </summary>
        public static int ShortToByte(byte[] data, int idx, int value)
        {
            data[idx] = (byte)value;
            data[idx + 1] = (byte)(value >> 8);
            return idx + 2;
        }

        public static byte[] ShortToByte(int value)
        {
            var bytes = new byte[2];
            ShortToByte(bytes, 0, value);
            return bytes;
        }

        public static int IntToByte(byte[] data, int idx, int value)
        {
            data[idx] = (byte)value;
            data[idx + 1] = (byte)(value >> 8);
            data[idx + 2] = (byte)(value >> 16);
            data[idx + 3] = (byte)(value >> 24);
            return idx + 4;
        }

        public static byte[] IntToByte(int value)
        {
            var bytes = new byte[4];
            IntToByte(bytes, 0, value);
            return bytes;
        }

        /// <summary>
        /// Null, malformed or out-of-range text gives 0, which the caller cannot tell from a real
        /// "0".
        /// </summary>
        public static int StringToInt(string? str) =>
            int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

        public static long StringToLong(string? str) =>
            long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
