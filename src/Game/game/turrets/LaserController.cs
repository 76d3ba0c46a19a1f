using System.Numerics;
using Engine;

/// <summary>
/// The laser turret's beam: a two-point line from <see cref="start"/> to <see cref="end"/> with optional effects at
/// both ends, shown while the controller is enabled; each physics step follows the end points and scrolls the beam's
/// texture. The beam is made the first time and hidden, not destroyed, when the controller is disabled, because a
/// laser switches on and off every time it loses its aim; it goes with the controller.
/// </summary>
public sealed class LaserController : Behaviour
{
    public Template? beamLineTemplate;
    public Template? beamStartTemplate;
    public Template? beamEndTemplate;

    /// <summary>Texture scroll, units per second.</summary>
    public float textureScrollSpeed;

    /// <summary>World length of one texture repeat.</summary>
    public float textureLengthScale = 1f;

    public Vector3 start;
    public Vector3 end;

    /// <summary>Parent of the made effects.</summary>
    public Transform? container;

    GameObject? _beam;
    GameObject? _beamStart;
    GameObject? _beamEnd;

    /// <summary>The beam's line while it exists.</summary>
    public LineRenderer? line { get; private set; }

    /// <summary>True while the beam shows.</summary>
    public bool isShowing => line is not null && line.isActiveAndEnabled;

    protected override void OnEnable()
    {
        if (beamLineTemplate is null)
        {
            Logger.Default.Warning("LaserController " + name + ": the beam line template is missing.");
            return;
        }
        if (_beam.IsAlive())
        {
            Show(true);
            Follow(0f);
            return;
        }
        if (beamStartTemplate is not null) _beamStart = Instantiate(beamStartTemplate, container);
        if (beamEndTemplate is not null) _beamEnd = Instantiate(beamEndTemplate, container);
        _beam = Instantiate(beamLineTemplate, container);
        _beam.transform.SetPositionAndRotation(transform.position, transform.rotation);
        _beam.transform.SetParent(transform, true);
        line = _beam.GetComponent<LineRenderer>();
        if (line is null) return;
        line.useWorldSpace = true;
        line.positionCount = 2;
        Follow(0f);
    }

    protected override void OnDisable() => Show(false);

    protected override void OnDestroy()
    {
        Destroy(_beam);
        Destroy(_beamStart);
        Destroy(_beamEnd);
    }

    // The line goes with this object's activity; the end effects live under the container and are switched here.
    void Show(bool p_on)
    {
        if (_beam.IsAlive()) _beam!.SetActive(p_on);
        if (_beamStart.IsAlive()) _beamStart!.SetActive(p_on);
        if (_beamEnd.IsAlive()) _beamEnd!.SetActive(p_on);
    }

    protected override void FixedUpdate() => Follow(Time.deltaTime);

    // Also at once when shown, so the beam never shows where it pointed before.
    void Follow(float p_delta)
    {
        if (line is null) return;
        line.SetPosition(0, start);
        line.SetPosition(1, end);
        if (_beamStart is not null) _beamStart.transform.SetPositionAndRotation(start, QuaternionUtil.LookRotation(end - start));
        if (_beamEnd is not null) _beamEnd.transform.SetPositionAndRotation(end, QuaternionUtil.LookRotation(start - end));
        var repeats = Vector3.Distance(start, end) / textureLengthScale;
        line.textureScale = new Vector2(repeats, line.textureScale.Y);
        line.textureOffset = new Vector2(line.textureOffset.X - p_delta * textureScrollSpeed, line.textureOffset.Y);
    }
}
