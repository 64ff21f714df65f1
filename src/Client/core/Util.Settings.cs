using Engine;

public partial class Util
{
    /// <summary>The per-user key: "tolvek_" + <see cref="AppConst.UserId"/> + "_" + key.</summary>
    public static string GetKey(string key) => AppConst.AppPrefix + AppConst.UserId + "_" + key;

    /// <summary>The stored integer under the per-user key; 0 when missing.</summary>
    public static int GetInt(string key) => StoredSettings.GetInt(GetKey(key));

    public static bool HasKey(string key) => StoredSettings.HasKey(GetKey(key));

    /// <summary>Replaces the stored value under the per-user key.</summary>
    public static void SetInt(string key, int value)
    {
        string name = GetKey(key);
        StoredSettings.DeleteKey(name);
        StoredSettings.SetInt(name, value);
    }

    /// <summary>The stored text under the per-user key; the empty text when missing.</summary>
    public static string GetString(string key) => StoredSettings.GetString(GetKey(key));

    /// <summary>Replaces the stored value under the per-user key.</summary>
    public static void SetString(string key, string value)
    {
        string name = GetKey(key);
        StoredSettings.DeleteKey(name);
        StoredSettings.SetString(name, value);
    }

    public static void RemoveData(string key) => StoredSettings.DeleteKey(GetKey(key));
}
