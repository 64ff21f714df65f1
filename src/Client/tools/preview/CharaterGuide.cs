/// <summary>The piece-class lessons the tutorial-recording scene records.</summary>
public enum CharaterGuide
{
    车职业教程 = 0,
    炮职业教程 = 1,
    兵职业教程 = 2,
    马职业教程 = 3,
    相职业教程 = 4,
    刺职业教程 = 5,
}
