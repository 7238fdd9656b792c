namespace Tavrin.Framework.Net;

/// <summary>One unit of the proxy's queue: a request start or a reply callback.</summary>
public sealed class Task
{
    public string mTaskName;
    public Action mWork;

    public Task(string taskName, Action work)
    {
        mTaskName = taskName;
        mWork = work;
    }
}
