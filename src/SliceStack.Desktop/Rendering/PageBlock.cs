namespace SliceStack.Desktop.Rendering;

/// <summary>A buffer from <see cref="PageMemory"/>: where it is, how long, and whether its pages were mapped for it or came from the C heap.</summary>
internal readonly unsafe struct PageBlock(void* pointer, nuint bytes, bool mapped)
{
    public void* Pointer { get; } = pointer;
    public nuint Bytes { get; } = bytes;
    public bool Mapped { get; } = mapped;
}
