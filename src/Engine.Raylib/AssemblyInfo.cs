namespace Engine.RaylibBackend;
