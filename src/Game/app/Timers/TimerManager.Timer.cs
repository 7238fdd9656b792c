/*
 * Counts time for one timer and decides when it calls back and when it leaves its manager's list.
 * The manager's tick calls UpdateEx on listed timers and removes those that return true, so the
 * other methods only change status and the next tick acts on it. A timer does nothing until Start
 * or Reset sets it running.
 */
using System.Globalization;
using Engine.Time;

namespace Orbwright;

public sealed partial class TimerManager
{
    public sealed class Timer
    {
        public enum TimerStatus
        {
            UnStart = 0,
            Running = 1,
            Paused = 2,
            WaitForRemove = 3,
        }

        public float time;
        public Action<object?>? callback;
        public object? customParam;
        public TimerType timeType;
        public bool isLoop;
        public float lastTime;
        public TimerStatus status = TimerStatus.UnStart;
        readonly TimerManager manager;

        internal Timer(float time, Action<object?>? callback, object? customParam, TimerType timeType, bool isLoop, TimerManager manager)
        {
            this.time = time;
            this.callback = callback;
            this.customParam = customParam;
            this.timeType = timeType;
            this.isLoop = isLoop;
            this.manager = manager;
        }

        /// <summary>
        /// Keeps lastTime, so starting after Pause resumes the count where it stopped.
        /// </summary>
        public void Start() => status = TimerStatus.Running;

        public void Pause() => status = TimerStatus.Paused;

        /// <summary>The next tick drops the timer without calling back.</summary>
        public void Stop() => status = TimerStatus.WaitForRemove;

        /// <summary>Runs the timer again from zero; the way to rerun one that has already left the list.</summary>
        public void Reset()
        {
            // Only a timer marked for removal can have left the list; the manager skips the add if
            // this one is still there, so it never ticks twice per frame.
            if (status == TimerStatus.WaitForRemove) manager.CreateTimer(this);
            lastTime = 0f;
            status = TimerStatus.Running;
        }

        /// <summary>
        /// Gives 0 unless running, so a paused timer also reads 0; with time 4 and lastTime 1 it
        /// gives 0.25.
        /// </summary>
        public float GetTimerProgress()
        {
            if (status != TimerStatus.Running) return 0f;
            if (lastTime < time) return lastTime / time;
            if (lastTime >= time) return 1f;
            return 0f;
        }

        /// <summary>Advances one frame of the engine's time; true when the timer should leave the list.</summary>
        public bool UpdateEx() => UpdateEx(GameTime.deltaTime, GameTime.unscaledDeltaTime);

        internal bool UpdateEx(float scaledDelta, float realDelta)
        {
            if (status == TimerStatus.WaitForRemove) return true;
            if (status != TimerStatus.Running) return false;

            if (timeType != TimerType.EveryFrame)
            {
                lastTime += timeType == TimerType.RealTime ? realDelta : scaledDelta;
                if (lastTime < time) return false;
                // A frame longer than several periods fires once and drops the whole periods.
                if (isLoop) lastTime %= time;
                else status = TimerStatus.WaitForRemove;
            }

            callback?.Invoke(customParam);
            // Status is read again because the callback may have changed it: Reset inside a
            // one-shot's callback keeps it listed, Stop inside a loop's removes it.
            return status == TimerStatus.WaitForRemove;
        }

        public override string ToString()
        {
            var method = callback?.Method;
            return (time - lastTime).ToString(CultureInfo.InvariantCulture) + "s loop:" + (isLoop ? "True" : "False") +
                   " : " + (method?.DeclaringType?.Name ?? "") + "." + (method?.Name ?? "");
        }
    }
}
