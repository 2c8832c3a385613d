/*
 * Wires the questionnaire prompt's two buttons to stored flags. Both set CloseEndQuestionnaire to
 * 1 and close the page; only the sure button also calls SDK.SendComment and sets
 * ShowEndQuestionnaire.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>The end-of-story questionnaire prompt: asks for a review once, or is dismissed for good.</summary>
public sealed class UIQuestion : LumoPage
{
    /// <summary>Makes the page.</summary>
    public UIQuestion() : base(UIType.PopUp, UIMode.DoNothing, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIQuestion";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        // A trigger absent from Triggers is skipped, so the page still wakes with just the other
        // button wired.
        if (Triggers.TryGetValue(E_UITrigger.Cancel_Image_UIQuestion, out var cancel))
            cancel.onClick += _ =>
            {
                ClosePage(this);
                Prefs.SetInt("CloseEndQuestionnaire", 1);
            };
        if (Triggers.TryGetValue(E_UITrigger.Sure_Image_UIQuestion, out var sure))
            sure.onClick += _ =>
            {
                SDK.SendComment();
                Prefs.SetInt("ShowEndQuestionnaire", 1);
                Prefs.SetInt("CloseEndQuestionnaire", 1);
                ClosePage(this);
            };
    }
}
