namespace Quillon;

public delegate void CallBackObsever(ObserverParam? param);
