using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>"PlotGame/2": the quiz's backdrop, a classroom behind the paper.</summary>
public static class QuizTemplate
{
    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("PlotGame2");
        var back = Belvora.Engine.Scenes.Templates.Child(root, "Backdrop");
        back.AddComponent<SpriteRenderer>().SetSpriteRef(PageKit.AtlasOf(2), "classroom");
        back.GetComponent<SpriteRenderer>()!.SortingOrder = -100;
        return root;
    }
}
