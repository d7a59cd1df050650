namespace Quintaroo.Api.BlackMarket;

/// <summary>One car part's locally held level, split into its normal share and its plus share.</summary>
public readonly record struct ReportedUpgrade(int RacerId, int Part, int Normal, int Plus);
