namespace Tessaroll.Engine.Events;

/// <summary>The part of a <see cref="FrameEventList{T}"/> that <see cref="FrameEvents"/> needs without knowing its type.</summary>
internal interface IFrameEventList
{
    /// <summary>Forgets the events of the frame that has ended.</summary>
    void Clear();
}
