namespace Lightcaster.Engine.Physics;

/// <summary>
/// Partner lists and reaches of probes that left the world, kept for the next probes to join:
/// a shot or an effect trigger joins and leaves every few seconds, and making both afresh for
/// each was most of what a quiet frame allocated. Only the overlap pass reads them, so nothing
/// outside the world ever sees one reused.
/// </summary>
internal sealed class ProbeSpares
{
    /// <summary>Room a new partner list starts with, enough for a crowd.</summary>
    public const int PartnerRoom = 16;

    // Bounded, so a burst of leavers does not pin memory for the rest of the level.
    private const int MostKept = 256;

    private readonly Stack<List<Collider>> partners = new();
    private readonly Stack<ProbeReach> reaches = new();

    public List<Collider> TakePartners() => partners.TryPop(out var list) ? list : new List<Collider>(PartnerRoom);

    public ProbeReach TakeReach() => reaches.TryPop(out var reach) ? reach : new ProbeReach();

    public void Keep(List<Collider>? list)
    {
        if (list is not null && partners.Count < MostKept)
        {
            list.Clear();
            partners.Push(list);
        }
    }

    public void Keep(ProbeReach? reach)
    {
        if (reach is not null && reaches.Count < MostKept)
        {
            reach.Forget();
            reaches.Push(reach);
        }
    }
}
