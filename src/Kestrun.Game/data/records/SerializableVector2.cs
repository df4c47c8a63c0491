using System.Globalization;
using System.Numerics;

namespace Kestrun.Game.Core;

/// <summary>A pair of floats that the save can hold (a power range: x the weak end, y the strong end).</summary>
[Serializable]
public struct SerializableVector2 : IEquatable<SerializableVector2>
{
    public float x;
    public float y;

    public SerializableVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(SerializableVector2 v) => new(v.x, v.y);

    public static implicit operator SerializableVector2(Vector2 v) => new(v.X, v.Y);

    public readonly Vector2 ToVector2() => new(x, y);

    public static SerializableVector2 FromVector2(Vector2 v) => new(v.X, v.Y);

    // Card descriptions show this text as it always was, without a closing bracket.
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0}, {1}", x, y);

    public readonly bool Equals(SerializableVector2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is SerializableVector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(SerializableVector2 left, SerializableVector2 right) => left.Equals(right);

    public static bool operator !=(SerializableVector2 left, SerializableVector2 right) => !left.Equals(right);
}
