using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Menus;

/// <summary>Spins its own UI rectangle about its z axis, a fixed number of degrees every physics step.</summary>
public sealed class RectRotationScript : Component
{
    public float rotationSpeed;
    public AnchoredRect? newRect;

    protected override void OnStarted() => newRect = Get<AnchoredRect>();

    protected override void OnPhysicsStep() => newRect?.Rotate(rotationSpeed);
}
