/*
 * Shows that the validator rejects a comic with one fault and says why. Each case edits the text
 * of Comic_102_1.json in a temporary copy of the content, runs the whole validator on that copy
 * and looks for a violation with the expected rule and words.
 */
namespace Game.Tests.Content.Validation;

public class ComicRuleTests
{
    // Each case breaks one thing in a copy of the first comic and names the words its violation must carry.
    public static TheoryData<string, string, string> Broken => new()
    {
        { "{\"ID\":30,|{\"ID\":31,", "id gap", "comic" },
        { "{\"ID\":1,\"Condition\":1,\"Type\":1,|{\"ID\":1,\"Condition\":3,\"Type\":1,", "record 1 must be a camera record", "comic" },
        { "\"Condition\":2,\"Type\":201|\"Condition\":7,\"Type\":201", "unknown condition", "comic" },
        { "\"Type\":103,|\"Type\":106,", "unknown type", "comic" },
        { "\"Name\":\"comic 1-2\"|\"Name\":\"comic x-2\"", "does not parse", "comic" },
        { "\"Name\":\"comic 1-4\"|\"Name\":\"comic 1-9\"", "no story sprite", "comic" },
        { "\"Name\":\"bubble_think\"|\"Name\":\"bubble_none\"", "not in StoryAtlas_Public", "comic" },
        { "\"Text\":102005|\"Text\":102499", "not in the section's language file", "comic" },
        { "\"Speed\":1|\"Speed\":3", "text speed 3", "comic" },
        { "\"Width\":200,\"Height\":100|\"Width\":0,\"Height\":100", "width and a height", "comic" },
        { "\"ConditionValue\":1700|\"ConditionValue\":900", "trigger height", "comic" },
        { "{\"ID\":1,\"Time\":250}|{\"ID\":9,\"Time\":250}", "hidden before it is shown", "comic" },
        { "\"PicID\":6,\"Type\":27|\"PicID\":8,\"Type\":27", "not on the canvas", "comic" },
        { "\"PicID\":6,\"Type\":27|\"PicID\":6,\"Type\":33", "ease 33", "comic" },
        { "\"Name\":\"BM_Story1\"|\"Name\":\"Story1\"", "contain \"BM\"", "comic" },
        { "\"Name\":\"bell\"|\"Name\":\"ding\"", "no clip", "comic" },
        { "\"Delay\":200|\"Dealy\":200", "is not a comic record field", "unknown key" },
    };

    /// <summary>
    /// A case's first string is the old text and the new text with "|" between them, so neither
    /// half may contain that character. For example, renumbering record 30 to 31 leaves a gap in
    /// the ids. The misspelt "Dealy" is the one case expected under the "unknown key" rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_comic_is_rejected_with_its_reason(string change, string reason, string rule)
    {
        using var copy = RepoContent.CopyToTemp();
        var path = Path.Combine(copy.Path, "Configs", "Comic_102_1.json");
        var parts = change.Split('|');
        var text = File.ReadAllText(path);
        // Without this check, a case whose old text has gone from the comic would change nothing
        // and fail later with a misleading message.
        Assert.Contains(parts[0], text);
        // Replace changes every match in the file, so the old text must be specific enough to hit
        // just what the case is about.
        File.WriteAllText(path, text.Replace(parts[0], parts[1]));
        var found = ContentValidator.Validate(copy.Path).Where(v => v.File == "/Comic_102_1.json").ToList();
        // One edit may cause several violations, so one match of both rule and words is enough; on
        // failure all those found for this file are listed.
        Assert.True(found.Any(v => v.Rule == rule && v.Message.Contains(reason, StringComparison.Ordinal)),
            $"{reason}: found {string.Join("; ", found)}");
    }
}
