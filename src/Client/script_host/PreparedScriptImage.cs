namespace Client.script_host;

/// <summary>A script image checked, rewritten and stamped for this client, with its debug symbols when it had some.</summary>
public sealed record PreparedScriptImage(byte[] Image, byte[]? Symbols);
