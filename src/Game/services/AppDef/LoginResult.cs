/*
 * Holds a user id, 0 until set, and a session id that may be null.
 */
namespace Tavrin.AppDef;

public sealed class LoginResult
{
    public int userid;
    public string? sessionid;
}
