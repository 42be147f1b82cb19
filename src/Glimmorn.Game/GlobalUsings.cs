global using Glimmorn.Engine.Logging;
global using Glimmorn.Game.Foundations;
