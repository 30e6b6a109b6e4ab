namespace Quillon;

#pragma warning disable IDE1006 // payload field names are part of the analytics contract

public class ConfigParamOnCompleteLevel : ObserverParam
{
    public string nameGame = "";
    public float timePlayLevel;
    public string stateComplete = "";
}
