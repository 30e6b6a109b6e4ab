namespace Quillon;

/// <summary>What every notification of the network carries about its ad.</summary>
public sealed record HouseAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue, string CreativeIdentifier);
