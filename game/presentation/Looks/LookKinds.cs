/*
 * Registers each look component under a text name equal to its class name, which is how layout
 * files refer to it.
 */
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The sprite, camera and UI looks as component kinds of layout files.</summary>
public static class LookKinds
{
    /// <summary>Registers the kinds.</summary>
    public static void Register()
    {
        ComponentKinds.Register<SpriteClickFlash>("SpriteClickFlash");
        ComponentKinds.Register<SpriteDark>("SpriteDark");
        ComponentKinds.Register<SpriteDarkMask>("SpriteDarkMask");
        ComponentKinds.Register<SpriteAtlasUVFilter>("SpriteAtlasUVFilter");
        ComponentKinds.Register<CamFilter>("CamFilter");
        // The spelling is part of the name that layout files must use, so correcting it here alone
        // would break their lookup.
        ComponentKinds.Register<UItoWorldFitler>("UItoWorldFitler");
        ComponentKinds.Register<BlendColor>("BlendColor");
        ComponentKinds.Register<GradientAlpha>("GradientAlpha");
        ComponentKinds.Register<GradientColor>("GradientColor");
    }
}
