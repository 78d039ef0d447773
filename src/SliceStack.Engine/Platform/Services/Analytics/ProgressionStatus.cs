/*
 * Names the progression states that EventLogGameAnalytics writes out as text.
 */
namespace SliceStack.Engine.Platform.Services.Analytics;

public enum ProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
