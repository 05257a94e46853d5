namespace Strongroom.Game.ads;

/// <summary>The ad order table's entries in insertion order.</summary>
public sealed class AdOrderList
{
    public List<AdOrderData> ad_list = new();

    public void add_Addata(int kind, string name, int position) => ad_list.Add(new AdOrderData(kind, name, position));
}
