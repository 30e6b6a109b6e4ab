namespace Quillon;

public enum HouseAdFormat { Interstitial, Rewarded, AppOpen, Banner, MRec }
