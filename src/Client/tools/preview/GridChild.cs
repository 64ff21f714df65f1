using Engine;

/// <summary>Arranges hand-placed hero objects in a grid of five columns, heroes first in name order.</summary>
public class GridChild : Component
{
    private const int Columns = 5;

    public float BlankDistance;

    public void GoGrid()
    {
        // Names compare as text (ordinal), so "hero010" comes before "hero1".
        Transform[] heroes = Transform.Children
            .Where(child => child.SceneObject.Name.StartsWith("hero", StringComparison.Ordinal))
            .OrderBy(child => child.SceneObject.Name, StringComparer.Ordinal)
            .ToArray();
        for (int i = heroes.Length - 1; i >= 0; i--)
        {
            heroes[i].SetAsFirstSibling();
        }

        for (int k = 0; k < Transform.ChildCount; k++)
        {
            Transform child = Transform.GetChild(k);
            child.SceneObject.SetActive(true);
            child.LocalPosition = new System.Numerics.Vector3(BlankDistance * (k % Columns), BlankDistance * (k / Columns), 0);
        }
    }
}
