namespace Client.script_host;

/// <summary>A remote-debug service of a script domain: opened on a TCP port after a load, stopped with the host.</summary>
public interface IScriptDebugService
{
    void StartDebugService(int port);

    void StopDebugService();
}
