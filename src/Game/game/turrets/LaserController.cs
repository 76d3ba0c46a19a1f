using System.Numerics;
using Engine;

/// <summary>
/// The laser turret's beam: a two-point line from <see cref="start"/> to <see cref="end"/> with optional effects at
/// both ends, made when the controller is enabled and removed when it is disabled; each physics step follows the
/// end points and scrolls the beam's texture.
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

    protected override void OnEnable()
    {
        if (beamLineTemplate is null)
        {
            Logger.Default.Warning("LaserController " + name + ": the beam line template is missing.");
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
    }

    protected override void OnDisable()
    {
        Destroy(_beam);
        Destroy(_beamStart);
        Destroy(_beamEnd);
        _beam = _beamStart = _beamEnd = null;
        line = null;
    }

    protected override void FixedUpdate()
    {
        if (line is null) return;
        line.SetPosition(0, start);
        line.SetPosition(1, end);
        if (_beamStart is not null) _beamStart.transform.SetPositionAndRotation(start, QuaternionUtil.LookRotation(end - start));
        if (_beamEnd is not null) _beamEnd.transform.SetPositionAndRotation(end, QuaternionUtil.LookRotation(start - end));
        var repeats = Vector3.Distance(start, end) / textureLengthScale;
        line.textureScale = new Vector2(repeats, line.textureScale.Y);
        line.textureOffset = new Vector2(line.textureOffset.X - Time.deltaTime * textureScrollSpeed, line.textureOffset.Y);
    }
}
