namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

public class ConfigParamEndMiniGame : ObserverParam
{
    public string nameGame = "";
    public float _time;
}
