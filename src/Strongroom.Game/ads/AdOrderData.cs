namespace Strongroom.Game.ads;

/// <summary>One entry of the ad order table: its kind, a network name or code, and its position within the kind.</summary>
public sealed class AdOrderData
{
    public int AdOrder;
    public string AdOrderName;
    public int AdNumber;

    public AdOrderData(int adOrder, string adOrderName, int adNumber)
    {
        AdOrder = adOrder;
        AdOrderName = adOrderName;
        AdNumber = adNumber;
    }

    public override string ToString() => $"{AdOrder}:{AdNumber}:{AdOrderName}";
}
