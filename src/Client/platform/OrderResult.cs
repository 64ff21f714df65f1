/// <summary>An order record kept for script code; the shell neither makes nor reads one.</summary>
public class OrderResult
{
    public string? transid;
    public string? code;
    public string? errmsg;
}
