using System.Numerics;
using Engine;

/// <summary>A stage layout tool: puts the direct children on a grid of 0.1 (0.01 in height) and whole degrees.</summary>
public sealed class FloorSnapper : Behaviour
{
    /// <summary>Rounds every direct child's local position and Euler angles, halves to the even neighbour.</summary>
    public void Snap()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var position = child.localPosition;
            child.localPosition = new Vector3(Round(position.X, 10f), Round(position.Y, 100f), Round(position.Z, 10f));
            var angles = child.localEulerAngles;
            child.localEulerAngles = new Vector3(Round(angles.X, 1f), Round(angles.Y, 1f), Round(angles.Z, 1f));
        }
    }

    static float Round(float p_value, float p_stepsPerUnit) => MathF.Round(p_value * p_stepsPerUnit, MidpointRounding.ToEven) / p_stepsPerUnit;
}
