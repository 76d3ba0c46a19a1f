using Engine;
using Vornhold.Common.Prototype;

/// <summary>Keeps a flat prop tilted towards the camera: its pitch follows the line of sight, nothing else turns.</summary>
public sealed class AlignToCamera : Behaviour
{
    Camera? _camera;

    protected override void Update()
    {
        if (!_camera.IsAlive()) _camera = AppController.instance is { } app ? app.GetExtension<GameExtension>()?.gameCamera : Camera.main;
        if (_camera is null) return;
        var look = QuaternionUtil.LookRotation(transform.position - _camera.transform.position, _camera.transform.up);
        transform.rotation = QuaternionUtil.Euler(QuaternionUtil.ToEuler(look).X, 0f, 0f);
    }
}
