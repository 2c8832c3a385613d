namespace Game.Tests.Content.Validation;

/// <summary>A family of content rules; each adds what it finds broken.</summary>
public interface IContentRule
{
    void Check(ContentSet content, List<Violation> found);
}

/// <summary>Runs every rule over a content root and collects all violations. Later areas add their rules here.</summary>
public static class ContentValidator
{
    public static readonly IReadOnlyList<IContentRule> Rules = new IContentRule[]
    {
        new TableShapeRule(),
        new CommonTextRule(),
        new ShopRules(),
        new OrderRules(),
        new GardenRules(),
        new QuizRules(),
        new StoryAssetRule(),
        new StoryRules(),
        new ComicRules(),
        new LayoutTextRule(),
        new FontCoverageRule(),
        new ChatRules(),
        new MiniGameTextRule(),
    };

    public static List<Violation> Validate(string root)
    {
        var content = new ContentSet(root);
        var found = new List<Violation>();
        foreach (var rule in Rules) rule.Check(content, found);
        return found;
    }
}
