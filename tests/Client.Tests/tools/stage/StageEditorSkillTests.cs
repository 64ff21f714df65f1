/*
 * Tests the conversion between stored skill strings and StageEditorSkillItem lists, and the check
 * of those items against the known skills. A string reads kind_skill:value|data, and for the
 * Target kind a hero name and a bar come before the skill. Parsing drops what it can't read, while
 * CheckAddSkill judges the items that were parsed.
 */
namespace Client.Tests.tools.stage;

public class StageEditorSkillTests : StageEditorFixture
{
    /// <summary>
    /// A full-width colon is read like a plain one and written back plain. A missing value, a
    /// non-number or one too large for an int, such as 99999999999, becomes 1. Castle and Target
    /// keep the closing bar even without data; Team and Chapter write none. Only the underscores
    /// after the kind are separators, so later ones belong to the name or the data.
    /// </summary>
    [Theory]
    [InlineData("Boss_火球:5|data", "Boss_火球:5|data")]
    [InlineData("Castle_火球：-2|a", "Castle_火球:-2|a")]
    [InlineData("Castle_火球", "Castle_火球:1|")]
    [InlineData("Team_治疗：x", "Team_治疗:1")]
    [InlineData("Monster_治疗_强化:7", "Monster_治疗_强化:7")]
    [InlineData("Boss__火_球:5|a_b", "Boss_火_球:5|a_b")]
    [InlineData("Target_骑士|火_球:3|x", "Target_骑士|火_球:3|x")]
    [InlineData("Chapter_治疗:99999999999", "Chapter_治疗:1")]
    [InlineData("Target_骑士|火球：3|more", "Target_骑士|火球:3|more")]
    [InlineData("Target_骑士|火球", "Target_骑士|火球:1|")]
    public void TestSkillStringRoundTrip(string stored, string written)
    {
        // CheckAddSkill rejects names that are not in AllSkill, so the two names with underscores
        // have to be added.
        Data.AllSkill.AddRange(["治疗_强化", "火_球"]);
        List<StageEditorSkillItem> items = Board.StringToSkillItem([stored]);

        Assert.Equal([written], Board.SkillItemToString(items));
        Assert.True(Board.CheckAddSkill(items));
    }

    [Fact]
    public void TestSkillFieldsAreRead()
    {
        List<StageEditorSkillItem> items = Board.StringToSkillItem(["Boss_火球:5|data", "Target_骑士|治疗:2|x"]);

        Assert.Equal(
            [(StageData.StageAddSkill.Boss, "火球", 5, "data", ""), (StageData.StageAddSkill.Target, "治疗", 2, "x", "骑士")],
            items.Select(i => (i.Target, i.SkillName, i.Val, i.SkillOtherData, i.TargetHeroName)));
    }

    [Fact]
    public void TestTargetWithHeroOnlyFailsCheck()
    {
        // Without a second part the text after the kind is taken as the hero. The item is still
        // created with an empty skill, and only the check reports it.
        StageEditorSkillItem item = Assert.Single(Board.StringToSkillItem(["Target_骑士"]));

        Assert.Equal(("骑士", string.Empty, 1), (item.TargetHeroName, item.SkillName, item.Val));
        Assert.False(Board.CheckAddSkill([item]));
        Assert.Contains("配置技能为空 TargetHeroName:骑士 SelectIndex:0  SkillOtherData:", Errors);
    }

    [Fact]
    public void TestMalformedStringsAreSkipped()
    {
        // The error below lists all six kinds although the list was cleared, so parsing fills it
        // again.
        Board.AllType.Clear();

        // Five of these are dropped silently, Hero_火球:1 is dropped with an error for its unknown
        // kind, and only the last one gives an item.
        List<StageEditorSkillItem> items = Board.StringToSkillItem(
            ["", "Boss", "Boss_", "Monster_::", "Boss_|", "Hero_火球:1", "Team_治疗"]);

        Assert.Equal("治疗", Assert.Single(items).SkillName);
        string kindError = Assert.Single(Errors);
        Assert.Equal("有技能类型错误:Hero_火球:1--->检测:Hero ->所有类型:\nBoss\nMonster\nTeam\nCastle\nTarget\nChapter", kindError);
    }

    [Fact]
    public void TestUnknownSkillFailsCheck()
    {
        List<StageEditorSkillItem> items = Board.StringToSkillItem(["Monster_火球", "Monster_雷电"]);

        Assert.False(Board.CheckAddSkill(items));
        Assert.Equal(["不存在技能：雷电"], Errors);
        Assert.True(Board.CheckAddSkill([]));
    }

    [Fact]
    public void TestFreshItemsWrite()
    {
        Board.AddPlayerSkill();
        StageEditorSkillItem item = Assert.Single(Board.PlayerSkill);

        Assert.Equal((1, (StageData.StageAddSkill)0), (item.Val, item.Target));
        // Target 0 has no name in the enum, so it is written as the number, followed by an empty
        // skill and the default value 1.
        Assert.Equal(["0_:1"], Board.SkillItemToString(Board.PlayerSkill));
    }

    /// <summary>
    /// Both the plain and the full-width semicolon split the list, and the empty piece between two
    /// of them is dropped.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("Boss_火球:1|a;Team_治疗；;Monster_火球", new[] { "Boss_火球:1|a", "Team_治疗", "Monster_火球" })]
    public void TestTypedListSplits(string? typed, string[] expected) => Assert.Equal(expected, Board.GetSkillInfo(typed));
}
