namespace Quillon;

public enum BannerPosition { BottomCenter, TopCenter }
