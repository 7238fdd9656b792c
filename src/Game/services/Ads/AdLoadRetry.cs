/// <summary>The growing wait before a failed advertisement load is tried again: 2, 4, 8 ... 64 seconds.</summary>
public static class AdLoadRetry
{
    public static float DelaySeconds(int failedAttempts) => MathF.Pow(2f, Math.Min(6, failedAttempts));
}
