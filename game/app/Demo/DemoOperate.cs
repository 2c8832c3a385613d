namespace Zylo;

/// <summary>The demo player's aim and fire, as the operate handler calls them.</summary>
public static class DemoOperate
{
    /// <summary>Aims the demo player at a touch point (reference pixels, as the touch service publishes it).</summary>
    public static void Aim(float screenX, float screenY) =>
        DemoModel.Battle.Player?.Aim(CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(new System.Numerics.Vector3(screenX, screenY, 10f))));

    /// <summary>Makes the demo player fire.</summary>
    public static void Fire() => DemoModel.Battle.Player?.Fire();
}
