namespace Strongroom.Game.ads;

/// <summary>Owns the ad order table.</summary>
public sealed class AdOrderHandler
{
    public AdOrderList instance = new();

    public void add_data(int kind, string name, int position) => instance.add_Addata(kind, name, position);
}
