using Belvora.Engine;
using Zylo;

namespace Belvora;

/// <summary>
/// Wires the layers together: hands the lower layers the pieces that live above them (the ordered system
/// catalogue, the handlers' hooks, the title mode) and registers every layer's component kinds and layouts.
/// Called once before the host starts; calling it again changes nothing.
/// </summary>
public static class Composition
{
    /// <summary>Installs the catalogue and the hooks, and registers the kinds and layouts.</summary>
    public static void Install()
    {
        Belvora.Engine.UI.EventSystem.ReferenceHeight = MouseTouch.ReferenceHeight;
        EventSystem.Catalog = SystemCatalog.MakeAll;
        JavaBridge.Resolve = DesktopSdk.Resolve;
        UIDispatcher.BloodTextShow = HudBloodText.Show;
        OperateDispatcher.Aim = DemoOperate.Aim;
        OperateDispatcher.Fire = DemoOperate.Fire;
        GameObejctExtension.FlashStart = SpriteClickFlash.FlashOn;
        GameObejctExtension.FlashEnd = SpriteClickFlash.FlashOff;
        Model.ReturnToTitle = static then => FlowProcess.Jump<MainProcess>(then);
        GameMaterials.Register();
        ContentKinds.Register();
        FrameworkKinds.Register();
        PresentationKinds.Register();
        ChatAreaKinds.Register();
        StoryKinds.Register();
        ComicKinds.Register();
        MiniGameKinds.Register();
        ShopKinds.Register();
        GardenKinds.Register();
    }
}
