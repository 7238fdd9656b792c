namespace Tavrin.AppDef;

/// <summary>The server's reply envelope; "code" 0 is success.</summary>
public sealed class WebResult<T>
{
    public int code;
    public string? reason;
    public T? data;
}
