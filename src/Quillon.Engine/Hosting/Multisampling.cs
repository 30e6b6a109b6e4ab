namespace Quillon.Engine.Hosting;

public enum Multisampling { Auto, On, Off }
