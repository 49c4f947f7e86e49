/*
 * Holds a grid position as two shorts compared by value, and converts it to and from a single int
 * without loss, negative coordinates included.
 */
using System.Globalization;

/// <summary>A cell of a grid; passed as one number with x in the low 16 bits and y in the high 16 bits.</summary>
public struct CellCoordinate : IEquatable<CellCoordinate>
{
    /// <summary>
    /// Differs from the (-1, -1) that IsEnoughSpace gives for a full board, so a test against one
    /// misses the other.
    /// </summary>
    public static readonly CellCoordinate Invailid = new(short.MaxValue, short.MaxValue);

    public short x;
    public short y;

    public CellCoordinate(int x, int y)
    {
        // Keeps only the low 16 bits: 32768 becomes -32768.
        this.x = unchecked((short)x);
        this.y = unchecked((short)y);
    }

    public readonly bool IsZero => x == 0 && y == 0;

    /// <summary>
    /// The ushort cast stops a negative x from overwriting y with sign bits; (3, 2) gives 131075.
    /// </summary>
    public static int Pack(CellCoordinate c) => (ushort)c.x | (c.y << 16);

    public static CellCoordinate Unpack(int packed) => new(unchecked((short)(packed & 0xFFFF)), packed >> 16);

    public void SetXY(int x, int y)
    {
        this.x = unchecked((short)x);
        this.y = unchecked((short)y);
    }

    public void MakeZero()
    {
        x = 0;
        y = 0;
    }

    public readonly bool Equals(CellCoordinate other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is CellCoordinate other && Equals(other);

    /// <summary>
    /// Changes with x and y, so don't mutate a cell while it is a dictionary key.
    /// </summary>
    public override readonly int GetHashCode() => Pack(this);

    public static bool operator ==(CellCoordinate a, CellCoordinate b) => a.Equals(b);

    public static bool operator !=(CellCoordinate a, CellCoordinate b) => !a.Equals(b);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "x:{0}\ty:{1}", x, y);
}
