/*
 * Hands demo aim and fire to the battle's player; without one, both do nothing.
 */
namespace Zylo;

public sealed partial class OperateDispatcher
{
    /// <summary>
    /// Depth 10 matches the demo camera's distance from the z = 0 plane.
    /// </summary>
    static partial void DemoAim(float screenX, float screenY) =>
        Model.Battle.Player?.Aim(CameraSeam.ScreenToWorld(new System.Numerics.Vector3(screenX, screenY, 10f)));

    static partial void DemoFire() => Model.Battle.Player?.Fire();
}
