namespace Belvora.Engine;

/// <summary>Puts the process-wide state of physics settings, audio output, the bridge and the links back to their defaults (a new host starts clean).</summary>
internal static class PlatformLayerReset
{
    public static void ResetAll()
    {
        Physics2D.ResetCollisionMatrix();
        Physics2D.Gravity = new System.Numerics.Vector2(0f, -9.81f);
        Physics2D.DrawOrder = null;
        AudioOutput.UseSilence();
        JavaBridge.Clear();
        ExternalLinks.Settings = new PlatformServiceSettings();
        ExternalLinks.Opener = null;
        MainThreadInbox.Clear();
    }
}
