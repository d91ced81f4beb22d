using Morrowbay.Engine;

namespace Morrowbay.Platform.Threading;

/// <summary>
/// A step sequence yields this to wait for work running off the main thread; the sequence then
/// goes on, on the main thread, in the frame's step-sequence phase after the task has ended.
/// </summary>
public sealed class TaskWait : CustomYieldInstruction
{
    private readonly Task _task;

    public TaskWait(Task task) => _task = task;

    public override bool KeepWaiting => !_task.IsCompleted;
}
