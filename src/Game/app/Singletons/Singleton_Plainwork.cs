/// <summary>
/// The single instance of a plain service object, created on first request. A second construction
/// fails, so a service cannot be duplicated by a stray <c>new</c>.
/// </summary>
public abstract class Singleton_Plainwork<T> where T : class, new()
{
    static T? m_Instance;
    static readonly object lockHelper = new();

    public static T Instance
    {
        get
        {
            if (m_Instance != null) return m_Instance;
            lock (lockHelper)
            {
                // Stored only after the constructor returns, which is what lets the first construction pass its own check.
                m_Instance ??= new T();
            }
            return m_Instance;
        }
    }

    protected Singleton_Plainwork()
    {
        if (m_Instance != null)
            throw new InvalidOperationException("Can't create singleton instance more than once.");
    }

    /// <summary>Forgets the instance so a test starts from a fresh process state.</summary>
    internal static void ResetForTests()
    {
        lock (lockHelper) m_Instance = null;
    }
}
