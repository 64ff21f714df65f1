/// <summary>The reply record of the group-file variant of the version-list lookup.</summary>
public sealed class GetServerVersionFormGroup
{
    public string GameVersionFiles = string.Empty;
}
