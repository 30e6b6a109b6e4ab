namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

public class ConfigParamPlayMiniGame : ObserverParam
{
    public string nameGame = "";
}
