/// <summary>The sub-groups of the enemy palette.</summary>
public enum EnemyType
{
    NotDead = 0,
    Human = 1,
    Evil = 2,
    Spirit = 3,
    Neutral = 4,
}
