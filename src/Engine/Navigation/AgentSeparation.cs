using System.Numerics;

namespace Engine;

/// <summary>
/// Pushes overlapping agents apart each frame so that crowds spread out instead of stacking: a spatial hash of the
/// agents' cells finds neighbours, and each overlapping pair moves apart by the overlap, shared by priority. Its arrays
/// grow with the crowd and are reused, so a frame allocates nothing.
/// </summary>
internal sealed class AgentSeparation
{
    int[] _heads = new int[128];
    int[] _next = new int[64];
    int[] _cellX = new int[64];
    int[] _cellZ = new int[64];

    public void Resolve(List<NavMeshAgent> p_agents, Vector3[] p_positions, Vector3[] p_pushes, float p_dt)
    {
        var count = p_agents.Count;
        Array.Clear(p_pushes, 0, count);
        if (count < 2 || p_dt <= 0f) return;
        Grow(count);
        var widest = 0f;
        for (var i = 0; i < count; i++)
            if (p_agents[i].surface is not null) widest = MathF.Max(widest, p_agents[i].radius);
        if (!(widest > 0f)) return;
        var size = 2f * widest;
        var mask = _heads.Length - 1;
        Array.Fill(_heads, -1);
        for (var i = 0; i < count; i++)
        {
            if (p_agents[i].surface is null) continue;
            var x = _cellX[i] = Cell(p_positions[i].X, size);
            var z = _cellZ[i] = Cell(p_positions[i].Z, size);
            var bucket = Hash(x, z) & mask;
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
        for (var i = 0; i < count; i++)
        {
            if (p_agents[i].surface is null) continue;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var x = _cellX[i] + dx;
                    var z = _cellZ[i] + dz;
                    for (var j = _heads[Hash(x, z) & mask]; j >= 0; j = _next[j])
                        if (j > i && _cellX[j] == x && _cellZ[j] == z) Separate(p_agents, p_positions, p_pushes, i, j);
                }
            }
        }
        for (var i = 0; i < count; i++)
        {
            // A crowd squeezing one agent moves it at most its radius per frame.
            var cap = MathF.Max(p_agents[i].radius, 0f);
            var length = p_pushes[i].Length();
            if (length > cap) p_pushes[i] *= cap / length;
        }
    }

    static void Separate(List<NavMeshAgent> p_agents, Vector3[] p_positions, Vector3[] p_pushes, int p_i, int p_j)
    {
        var a = p_agents[p_i];
        var b = p_agents[p_j];
        var reach = MathF.Max(a.radius, 0f) + MathF.Max(b.radius, 0f);
        var apart = NavSurface.Flat(p_positions[p_j] - p_positions[p_i]);
        var distanceSq = apart.LengthSquared();
        if (distanceSq >= reach * reach) return;
        var distance = MathF.Sqrt(distanceSq);
        Vector3 direction;
        if (distance > 1e-5f) direction = apart / distance;
        else
        {
            // Two agents on one spot: split them along a direction fixed by their places in the list.
            var angle = (p_i * 0.618034f + p_j * 0.414214f) * MathF.Tau;
            direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
        var weightA = Math.Clamp(a.avoidancePriority, 0, 99) + 1f;
        var weightB = Math.Clamp(b.avoidancePriority, 0, 99) + 1f;
        var overlap = reach - distance;
        var shareA = weightA / (weightA + weightB);
        p_pushes[p_i] -= direction * (overlap * shareA);
        p_pushes[p_j] += direction * (overlap * (1f - shareA));
    }

    void Grow(int p_count)
    {
        if (_next.Length < p_count)
        {
            var size = Math.Max(p_count, _next.Length * 2);
            _next = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
        }
        var buckets = 1;
        while (buckets < p_count * 2) buckets <<= 1;
        if (_heads.Length < buckets) _heads = new int[buckets];
    }

    static int Cell(float p_coordinate, float p_size) => (int)MathF.Floor(Math.Clamp(p_coordinate / p_size, -1e6f, 1e6f));

    static int Hash(int p_x, int p_z) => (p_x * 73856093) ^ (p_z * 19349663);
}
