namespace Zylo;

/// <summary>The demo player's aim and fire, as the operate handler calls them.</summary>
public static class DemoOperate
{
    /// <summary>Aims the demo player at a screen point.</summary>
    public static void Aim(float screenX, float screenY) =>
        DemoModel.Battle.Player?.Aim(CameraSeam.ScreenToWorld(new System.Numerics.Vector3(screenX, screenY, 10f)));

    /// <summary>Makes the demo player fire.</summary>
    public static void Fire() => DemoModel.Battle.Player?.Fire();
}
