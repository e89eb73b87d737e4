using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>Shows <see cref="_canvas"/> while something is inside its trigger.</summary>
public sealed class CanvasTriger : Component
{
    public Entity? _canvas;

    protected override void OnTriggerEnter(Collider other) => _canvas?.SetActive(true);

    protected override void OnTriggerExit(Collider other) => _canvas?.SetActive(false);
}
