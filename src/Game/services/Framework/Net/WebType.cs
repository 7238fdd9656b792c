/*
 * Tells WebProxy.Send whether the fields travel in the query string or the form body.
 */
namespace Tavrin.Framework.Net;

public enum WebType
{
    Get = 0,
    Post = 1,
}
