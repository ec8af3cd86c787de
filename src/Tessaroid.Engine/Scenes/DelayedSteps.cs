namespace Tessaroid.Engine.Scenes;

/// <summary>
/// What the scene is to do later in play time: actions, destroys and releases, run in the step in which they
/// fall due, earliest first and in the order they were asked for at the same moment.
/// </summary>
internal sealed class DelayedSteps(Scene scene)
{
    // Frame times are floats: five frames of 0.02 s must count as the 0.1 s they are meant to be.
    private const double DueTolerance = 1e-5;

    private readonly List<DelayedStep> delayed = new();
    private readonly List<DelayedStep> dueBuffer = new();
    private long nextStepOrder;

    public void Schedule(double due, Action action, SceneObject? owner) =>
        delayed.Add(new DelayedStep(due, nextStepOrder++, action, owner, DelayedEnd.None, 0));

    // No closure: a step without an action ends its owner, so timed ends allocate nothing.
    public void Destroy(double due, SceneObject obj) =>
        delayed.Add(new DelayedStep(due, nextStepOrder++, null, obj, DelayedEnd.Destroy, 0));

    public void Release(double due, SceneObject obj) =>
        delayed.Add(new DelayedStep(due, nextStepOrder++, null, obj, DelayedEnd.Release, obj.Life));

    public void Clear() => delayed.Clear();

    /// <summary>Runs every step due by <paramref name="time"/>; steps whose owner was destroyed are dropped.</summary>
    public void RunDue(double time)
    {
        if (delayed.Count == 0) return;
        dueBuffer.Clear();
        // One pass that keeps the waiting steps in place: removing each due one from the middle would shift the rest.
        var kept = 0;
        for (var i = 0; i < delayed.Count; i++)
        {
            var step = delayed[i];
            if (step.Owner != null && step.Owner.IsDestroyed) continue;
            if (step.Due <= time + DueTolerance) dueBuffer.Add(step);
            else delayed[kept++] = step;
        }
        delayed.RemoveRange(kept, delayed.Count - kept);
        if (dueBuffer.Count == 0) return;
        dueBuffer.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var step in dueBuffer)
        {
            if (step.Owner != null && step.Owner.IsDestroyed) continue;
            switch (step.End)
            {
                case DelayedEnd.None: step.Action!(); break;
                case DelayedEnd.Destroy: scene.Destroy(step.Owner!); break;
                case DelayedEnd.Release when step.Owner!.Life == step.Life: scene.Release(step.Owner); break;
            }
        }
    }

    private enum DelayedEnd { None, Destroy, Release }

    // Either runs its action or ends its owner; a release only ends the life it was scheduled in, which only it records.
    private readonly record struct DelayedStep(double Due, long Order, Action? Action, SceneObject? Owner, DelayedEnd End, int Life);
}
