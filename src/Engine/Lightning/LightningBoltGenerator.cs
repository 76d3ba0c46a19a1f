using System.Numerics;

namespace Engine;

/// <summary>
/// Midpoint displacement: each generation splits every piece at its midpoint moved sideways by up to chaos × length,
/// and with the forkedness as chance sends a fork from that midpoint, roughly along the piece, half as long.
/// Forks split in later generations like the trunk. Reuses its buffers, so generating allocates nothing once warm.
/// </summary>
internal sealed class LightningBoltGenerator
{
    BoltPiece[] _from = new BoltPiece[64];
    BoltPiece[] _to = new BoltPiece[64];

    /// <summary>Generates the pieces into the array (grown when needed) and returns how many there are.</summary>
    public int Generate(LightningBoltParameters p_bolt, SeededRandom p_random, ref BoltPiece[] p_output)
    {
        var generations = Math.Clamp(p_bolt.generations, 0, LightningBoltParameters.MaxGenerations);
        var count = 1;
        _from[0] = new BoltPiece { start = p_bolt.start, end = p_bolt.end, scale = 1f, order = 0f, orderEnd = 1f };
        for (var g = 0; g < generations; g++)
        {
            Reserve(ref _to, count * 3);
            var n = 0;
            for (var i = 0; i < count; i++) n = Split(_from[i], p_bolt, p_random, n);
            (_from, _to) = (_to, _from);
            count = n;
        }
        Reserve(ref p_output, count);
        Array.Copy(_from, p_output, count);
        return count;
    }

    int Split(in BoltPiece p_piece, LightningBoltParameters p_bolt, SeededRandom p_random, int p_at)
    {
        var along = p_piece.end - p_piece.start;
        var length = along.Length();
        var direction = length > 1e-6f ? along / length : Vector3.UnitY;
        var chaos = p_piece.isFork ? p_bolt.chaosFactorForks : p_bolt.chaosFactor;
        var middle = (p_piece.start + p_piece.end) * 0.5f + Sideways(direction, p_random) * (p_random.Range(-1f, 1f) * chaos * length);
        var orderMiddle = (p_piece.order + p_piece.orderEnd) * 0.5f;

        _to[p_at++] = p_piece with { end = middle, orderEnd = orderMiddle };
        _to[p_at++] = p_piece with { start = middle, order = orderMiddle };
        if (p_random.value < p_bolt.forkedness)
        {
            var heading = Vector3.Normalize(middle - p_piece.start + Sideways(direction, p_random) * (length * 0.35f) + direction * 1e-6f);
            _to[p_at++] = new BoltPiece
            {
                start = middle,
                end = middle + heading * (length * 0.5f * p_random.Range(0.6f, 1f)),
                scale = p_piece.scale * p_bolt.forkMultiplier,
                order = orderMiddle,
                orderEnd = p_piece.orderEnd,
                isFork = true,
            };
        }
        return p_at;
    }

    /// <summary>A random unit vector square to the direction.</summary>
    static Vector3 Sideways(Vector3 p_direction, SeededRandom p_random)
    {
        var v = p_random.onUnitSphere;
        var side = v - p_direction * Vector3.Dot(v, p_direction);
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(p_direction, MathF.Abs(p_direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }

    static void Reserve(ref BoltPiece[] p_buffer, int p_count)
    {
        if (p_buffer.Length < p_count) Array.Resize(ref p_buffer, Math.Max(p_count, p_buffer.Length * 2));
    }
}
