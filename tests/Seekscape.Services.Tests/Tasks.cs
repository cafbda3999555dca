namespace Seekscape.Services.Tests;

/// <summary>Results of the stand-ins' tasks, which complete in the frame loop; a test reads them once the frames have run.</summary>
public static class Tasks
{
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed successfully: " + task.Status);
        return task.Result;
    }
}
