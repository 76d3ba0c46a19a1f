namespace Kelvo;

/// <summary>How the driver advances a tween; implemented explicitly so that ordinary callers do not see it.</summary>
internal interface IInternalTweenAccess
{
    /// <summary>Advances by the time step; true when the tween finished (and left the active list) in this step.</summary>
    bool Update(float p_step);
}
