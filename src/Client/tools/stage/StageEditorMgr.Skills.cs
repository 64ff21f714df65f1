using System.Globalization;
using Engine;

public sealed partial class StageEditorMgr
{
    private static readonly char[] Colons = [':', '：'];
    private static readonly char[] Semicolons = [';', '；'];

    /// <summary>Appends an empty enemy extra skill (value 1, no kind yet).</summary>
    public void AddEnemySkill() => EnemySkill.Add(new StageEditorSkillItem { Val = 1 });

    /// <summary>Appends an empty player extra skill (value 1, no kind yet).</summary>
    public void AddPlayerSkill() => PlayerSkill.Add(new StageEditorSkillItem { Val = 1 });

    /// <summary>The skill strings of a list typed as one text: the pieces between ";" or "；", empty pieces dropped.</summary>
    public List<string> GetSkillInfo(string? ms) =>
        string.IsNullOrEmpty(ms) ? [] : [.. ms.Split(Semicolons, StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>
    /// Reads stored skill strings ("Kind_skill:value", with "|other data" for boss and castle skills and
    /// "Kind_hero|skill:value|other data" for target skills); the kind ends at the first "_". A string with an
    /// unknown kind is logged and skipped; one without a kind and a skill part, or whose skill part holds only
    /// separators, is skipped.
    /// </summary>
    public List<StageEditorSkillItem> StringToSkillItem(List<string>? skillInfo)
    {
        var items = new List<StageEditorSkillItem>();
        if (skillInfo is null || skillInfo.Count == 0)
        {
            return items;
        }

        AllType = DefaultTypes();
        foreach (string text in skillInfo)
        {
            if (!string.IsNullOrEmpty(text) && TryReadSkill(text, out StageEditorSkillItem? item))
            {
                items.Add(item);
            }
        }

        return items;
    }

    /// <summary>Writes one skill string per item, in order; the separator of a value is always ":".</summary>
    public List<string> SkillItemToString(List<StageEditorSkillItem>? skillItems)
    {
        var strings = new List<string>();
        if (skillItems is null)
        {
            return strings;
        }

        foreach (StageEditorSkillItem item in skillItems)
        {
            if (item is null)
            {
                continue;
            }

            string kind = Enum.IsDefined(item.Target) ? item.Target.ToString() : ((int)item.Target).ToString(CultureInfo.InvariantCulture);
            string text = (int)item.Target switch
            {
                1 or 5 => string.Format(CultureInfo.InvariantCulture, "{0}_{1}:{2}|{3}", kind, item.SkillName, item.Val, item.SkillOtherData),
                3 => string.Format(CultureInfo.InvariantCulture, "{0}_{1}|{2}:{3}|{4}", kind, item.TargetHeroName, item.SkillName, item.Val, item.SkillOtherData),
                _ => string.Format(CultureInfo.InvariantCulture, "{0}_{1}:{2}", kind, item.SkillName, item.Val),
            };
            strings.Add(text);
        }

        return strings;
    }

    /// <summary>True when every item names a skill of <see cref="StageDataObject.AllSkill"/>; the first fault is logged.</summary>
    public bool CheckAddSkill(List<StageEditorSkillItem>? skillItems)
    {
        if (skillItems is null || skillItems.Count == 0)
        {
            return true;
        }

        List<string> allSkill = StageDataObject?.AllSkill ?? [];
        foreach (StageEditorSkillItem item in skillItems)
        {
            if (item is null)
            {
                continue;
            }

            if (string.IsNullOrEmpty(item.SkillName))
            {
                Log.Error(string.Format(
                    CultureInfo.InvariantCulture,
                    "配置技能为空 TargetHeroName:{0} SelectIndex:{1}  SkillOtherData:{2}",
                    item.TargetHeroName,
                    item.SelectIndex,
                    item.SkillOtherData));
                return false;
            }

            if (!allSkill.Contains(item.SkillName))
            {
                Log.Error("不存在技能：" + item.SkillName);
                return false;
            }
        }

        return true;
    }

    private bool TryReadSkill(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StageEditorSkillItem? item)
    {
        item = null;

        // The kind word ends at the first "_"; the rest is the skill part, whose skill names may hold "_"
        // themselves (cutting at every "_" would drop the rest of such a name, and the save write it back cut).
        string trimmed = text.TrimStart('_');
        int cut = trimmed.IndexOf('_', StringComparison.Ordinal);
        string part = cut < 0 ? string.Empty : trimmed[(cut + 1)..].TrimStart('_');
        if (part.Length == 0)
        {
            return false;
        }

        string kindWord = trimmed[..cut];
        int kindIndex = AllType.FindIndex(kind => string.Equals(kind.ToString(), kindWord, StringComparison.Ordinal));
        if (kindIndex < 0)
        {
            Log.Error("有技能类型错误:" + text + "--->检测:" + kindWord + " ->所有类型:\n" + string.Join("\n", AllType));
            return false;
        }

        StageData.StageAddSkill kind = AllType[kindIndex];
        string skillPart;
        string otherData = string.Empty;
        string targetHero = string.Empty;
        switch (kind)
        {
            case StageData.StageAddSkill.Boss:
            case StageData.StageAddSkill.Castle:
                {
                    string[] bars = part.Split('|', StringSplitOptions.RemoveEmptyEntries);
                    if (bars.Length == 0)
                    {
                        return false;
                    }

                    skillPart = bars[0];
                    otherData = bars.Length > 1 ? bars[1] : string.Empty;
                    break;
                }

            case StageData.StageAddSkill.Target:
                {
                    string[] bars = part.Split('|', StringSplitOptions.RemoveEmptyEntries);
                    if (bars.Length == 0)
                    {
                        return false;
                    }

                    targetHero = bars[0];
                    if (bars.Length == 1)
                    {
                        item = new StageEditorSkillItem { Target = kind, Val = 1, TargetHeroName = targetHero };
                        return true;
                    }

                    skillPart = bars[1];
                    otherData = bars.Length > 2 ? bars[2] : string.Empty;
                    break;
                }

            default:
                skillPart = part;
                break;
        }

        string[] skill = skillPart.Split(Colons, StringSplitOptions.RemoveEmptyEntries);
        if (skill.Length == 0)
        {
            return false;
        }

        int value = skill.Length > 1 && GameHelp.StrIsInt(skill[1])
            && int.TryParse(skill[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) ? parsed : 1;
        item = new StageEditorSkillItem
        {
            Target = kind,
            SkillName = skill[0],
            Val = value,
            SkillOtherData = otherData,
            TargetHeroName = targetHero,
        };
        return true;
    }
}
