namespace Ironshift.Engine;

/// <summary>Something kept in a <see cref="SlotList{T}"/>: it remembers its own index there, or −1.</summary>
internal interface ISlotted
{
    int SystemSlot { get; set; }
}
