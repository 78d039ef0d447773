using SliceStack.Engine.Input;

namespace SliceStack.Game.Replays;

/// <summary>A replay file read and checked: the run's description and one input frame per step.</summary>
public sealed record LoadedReplay(RunRecord Record, InputFrame[] Frames);
