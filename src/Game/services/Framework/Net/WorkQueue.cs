namespace Tavrin.Framework.Net;

/// <summary>First in, first out; the proxy takes one task a frame so a burst of reports never stalls a frame.</summary>
public sealed class WorkQueue
{
    Queue<Task>? mTaskQueue = new();

    public int Count => mTaskQueue?.Count ?? 0;

    public void AddTask(Task task) => (mTaskQueue ??= new Queue<Task>()).Enqueue(task);

    public void AddTask(Action work) => AddTask(new Task("defaultTaskName", work));

    public void NextTask()
    {
        if (mTaskQueue != null && mTaskQueue.TryDequeue(out var task)) task.mWork();
    }

    public void Clear() => mTaskQueue?.Clear();
}
