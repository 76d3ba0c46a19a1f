using System.Numerics;

namespace Engine;

/// <summary>Rotation helpers. Axes: +X right, +Y up, +Z forward; Euler angles in degrees applied Z, then X, then Y.</summary>
public static class QuaternionUtil
{
    public static Quaternion Euler(float p_x, float p_y, float p_z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, p_y * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p_x * Mathf.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p_z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 p_euler) => Euler(p_euler.X, p_euler.Y, p_euler.Z);

    /// <summary>Euler angles in [0, 360) that <see cref="Euler(Vector3)"/> turns back into the rotation.</summary>
    public static Vector3 ToEuler(Quaternion p_q)
    {
        p_q = Quaternion.Normalize(p_q);
        // Rows of the rotation matrix for the Y·X·Z order.
        var sinX = 2f * (p_q.W * p_q.X - p_q.Y * p_q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(p_q.Y, p_q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (p_q.W * p_q.Y + p_q.X * p_q.Z), 1f - 2f * (p_q.X * p_q.X + p_q.Y * p_q.Y));
            z = MathF.Atan2(2f * (p_q.W * p_q.Z + p_q.X * p_q.Y), 1f - 2f * (p_q.X * p_q.X + p_q.Z * p_q.Z));
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    /// <summary>Rotation whose forward (+Z) looks along the direction, with up as close to the given up as possible.</summary>
    public static Quaternion LookRotation(Vector3 p_forward, Vector3 p_up)
    {
        if (p_forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(p_forward);
        var r = Vector3.Cross(p_up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 p_forward) => LookRotation(p_forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion p_a, Quaternion p_b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(p_a, p_b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion p_from, Quaternion p_to, float p_maxDegrees)
    {
        var angle = Angle(p_from, p_to);
        return angle == 0f ? p_to : Quaternion.Slerp(p_from, p_to, MathF.Min(1f, p_maxDegrees / angle));
    }

    static float Wrap(float p_degrees)
    {
        var d = p_degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 359.9995f ? 0f : d;
    }
}
