/*
 * Tests the validator from both sides: the repository's content must give no violations, and each
 * row of Broken damages one file in a temporary copy and must give the rule named in its last
 * column. The theory applies the damage, runs the full rule list over the copy and looks for that
 * rule. Swap rows quote the content files literally, spacing included, so editing or reformatting
 * a table can mean updating the rows that quote it.
 */
namespace Game.Tests.Content.Validation;

public class ContentValidatorTests
{
    [Fact]
    public void OurContentPasses()
    {
        var found = ContentValidator.Validate(RepoContent.Root);
        // The violations are joined into the failure message, so one failing run lists them all
        // instead of stopping at the first.
        Assert.True(found.Count == 0, "content violations:\n" + string.Join("\n", found));
    }

    // Each case breaks one thing in a copy of our content and names the rule that must catch it.
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "Flower.json", "delete", "", "missing file" },
        { "Order.json", "replace", "{\"Data\":[{\"ID\":1,", "bad JSON" },
        { "Customer.json", "replace", "{\"Data\":{}}", "no Data" },
        { "Customer.json", "swap", "\"ID\":102,|\"ID\":101,", "duplicate id" },
        { "Shop.json", "swap", "\"Subsection\"|\"SubSection\"", "unknown key" },
        { "FlowerLand.json", "swap", "\"UnlockTime\":0,|", "missing key" },
        { "VolumeLV.json", "swap", "\"DiamondPrice\":20|\"DiamondPrice\":\"20\"", "wrong type" },
        { "Flower.json", "swap", "\"ID\":99999|\"ID\":9999", "flowers" },
        { "Shop.json", "swap", "\"ID\":5006,\"UnitID\":5006|\"ID\":5099,\"UnitID\":5099", "missing record" },
        { "Furniture.json", "swap", "\"Name\":50001|\"Name\":59999", "missing text" },
        { "FlowerLand.json", "swap", "\"ID\":2,\"Floor\":1,\"Index\":2|\"ID\":2,\"Floor\":1,\"Index\":7", "field order" },
        { "Shop.json", "swap", "\"ID\":5006,\"UnitID\":5006,\"UnlockArea\":[1,1],\"Chapter\":[1],\"Subsection\":[1],\"PriceType\":0|\"ID\":5006,\"UnitID\":5006,\"UnlockArea\":[1,1],\"Chapter\":[1],\"Subsection\":[1],\"PriceType\":1", "tutorial purchase" },
        { "Language.json", "swap", "\"CH\":\"苏晚\"|\"CH\":\"苏\\uE000晚\"", "missing glyph" },
        { "Order.json", "swap", "\"CommodityProbability\":[10000]|\"CommodityProbability\":[9999]", "order weights" },
        { "Order.json", "swap", "\"FlowerProbability\":[10000,0]|\"FlowerProbability\":[5000,5000]", "not plantable" },
        { "Answer.json", "swap", "\"0_3\",\"0_3\"|\"0_0\",\"0_3\"", "unsafe jump" },
        { "StoreLV.json", "swap", ",\n {\"ID\":6,\"Level\":6,\"LevelUpExp\":240}|", "level rows" },
        { "Order.json", "swap", "\"Chapter\":4,\"Subsection\":1|\"Chapter\":4,\"Subsection\":2", "section orders" },
        { "Flower.json", "swap", "{\"ID\":4,|{\"ID\":5,", "missing record" },
        { "Language.json", "swap", "{\"ID\":10602,|{\"ID\":10699,", "missing text" },
        { "Communication_103_c1.json", "swap", "\"ID\":7,\"WaitTime\":1000,\"Role\":5,\"Type\":0|\"ID\":7,\"WaitTime\":1000,\"Role\":5,\"Type\":4", "chat record type" },
        { "Communication_203_c1.json", "swap", "\"LanguageID\":203508,\"Option\":[],\"NextID\":0|\"LanguageID\":203508,\"Option\":[],\"NextID\":1", "chat loop" },
        { "CommunicationMessage_302_m1.json", "swap", "{\"ID\":1,\"Type\":1,\"Value\":\"302551\"}|{\"ID\":1,\"Type\":2,\"Value\":\"photo_cake\"}", "message start" },
        { "CommunicationReward.json", "swap", "\"Chapter\":4,\"Probability\":2|\"Chapter\":4,\"Probability\":-2", "reward weight" },
        { "Atlas/FlowerAtlas.json", "create", "{\"sprites\":[{\"name\":\"Flower1_0\"}]}", "missing sprite" },
        { "Story_101_1.json", "create", "{\"Data\":[{\"ID\":1,\"NextID\":0,\"Type\":5,\"Value\":{\"Type\":0,\"Name\":\"BM_Nowhere\",\"Loop\":2}}]}", "missing sound" },
        { "Story_101_1.json", "create", "{\"Data\":[{\"ID\":1,\"NextID\":0,\"Type\":2,\"Value\":{\"Text\":101999}}]}", "missing text" },
        { "Chapter.json", "swap", "{\"ID\": 10, \"Chapter\"|{\"ID\": 11, \"Chapter\"", "id gap" },
        { "Chapter.json", "swap", "\"Value\": [\"301_1\", \"5\"]|\"Value\": [\"301\", \"5\"]", "contents" },
        { "Story_101_1.json", "swap", "\"101010_21\"|\"101010_99\"", "1-1 must finish" },
        { "Story_201_1.json", "swap", "\"Name\": \"BM_Story1\", \"Loop\": 2|\"Name\": \"Theme\", \"Loop\": 2", "music needs BM" },
        { "Story_103_1.json", "swap", "\"Role\": 18, \"Pic\": 2,|\"Role\": 18, \"Pic\": 0,", "first picture" },
        { "Story_301_1.json", "swap", "\"Value\": {\"ID\": 6}}|\"Value\": {\"ID\": 6}},\n {\"ID\": 16, \"NextID\": 0, \"Type\": 99, \"Value\": {\"Time\": 100}}", "game" },
        { "Story_302_1.json", "swap", "\"Type\": 1, \"Value\": {\"Role\": 5, \"Pic\": 1, \"Layer\": 10, \"X\": 11, \"Y\": 0, \"Direction\": 2}|\"Type\": 99, \"Value\": {\"Time\": 100}", "speaker" },
        { "Role.json", "swap", "{\"ID\": 20,|{\"ID\": 21,", "missing role" },
        { "Language_301.json", "swap", "{\"ID\":90005,|{\"ID\":90015,", "missing text" },
        { "Chapter.json", "swap", "{\"RoleID\": 5, \"File\": \"103_c1\"}|{\"RoleID\": 5, \"File\": \"103_c9\"}", "chat script" },
        { "CommunicationMessage_302_m1.json", "delete", "", "chat script" },
        { "UIPrefab/UITest.template", "create", "{\"name\":\"UITest\",\"components\":[{\"type\":\"LocalizedText\",\"fields\":{\"_textID\":999999}}]}", "missing text" },
        { "UIPrefab/UIOther.template", "create", "{\"name\":\"UIOther\",\"components\":[{\"type\":\"LocalizedText\",\"fields\":{\"_textID\":\"1\"}}]}", "missing text" },
    };

    /// <summary>
    /// The meaning of change depends on how: the whole new file text for "replace" and "create",
    /// "old|new" for "swap", and nothing for "delete". The rule must match a violation's Rule
    /// exactly, letter case included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenTableIsRejectedWithItsRule(string file, string how, string change, string rule)
    {
        // Every row works on a copy of its own, so damage from one row cannot reach another or the
        // repository's files.
        using var copy = RepoContent.CopyToTemp();
        // A bare name means a table: Flower.json becomes Configs/Flower.json. A name with a slash
        // is taken from the content root, as with Atlas/FlowerAtlas.json.
        var path = file.Contains('/') ? Path.Combine(copy.Path, file) : Path.Combine(copy.Path, "Configs", file);
        switch (how)
        {
            // File.Delete does not throw when the file is already gone, so a wrong file name in
            // such a row shows up only through the rule assertion below.
            case "delete": File.Delete(path); break;
            // Both words run the same code and overwrite a file that exists. The folder is made
            // first because a row may place its file in one the copy lacks; CreateDirectory does
            // nothing when it is there.
            case "replace":
            case "create":
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, change);
                break;
            case "swap":
                // The bar is the separator, so neither text may contain one. An empty right side
                // deletes the left text: the "UnlockTime" row removes the key altogether to get
                // "missing key".
                var parts = change.Split('|');
                var text = File.ReadAllText(path);
                // Stops a row whose quoted text is no longer in the file. Without this, Replace
                // would change nothing and the row would fail later with a misleading "expected
                // rule" message.
                Assert.Contains(parts[0], text);
                // Replace changes every occurrence, so a short fragment damages each record that
                // holds it. A row meant for one record has to quote enough text to be unique,
                // usually from the ID onwards.
                File.WriteAllText(path, text.Replace(parts[0], parts[1]));
                break;
        }
        // Runs the list in ContentValidator.Rules with a new ContentSet, so nothing cached from an
        // earlier row is used. A rule class left out of that list cannot satisfy a row.
        var found = ContentValidator.Validate(copy.Path);
        // One match is enough. Other violations are allowed, because a single damaged value can
        // break several rules at once.
        Assert.True(found.Exists(v => v.Rule == rule), $"expected [{rule}], got:\n" + string.Join("\n", found));
        // Covers all violations the damage caused, not just the expected one, so each rule reached
        // here must explain itself with a non-blank message.
        Assert.All(found, v => Assert.False(string.IsNullOrWhiteSpace(v.Message)));
    }
}
