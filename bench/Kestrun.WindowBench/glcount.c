// Counts the OpenGL draw calls and triangles a process submits, for the window benchmark (LD_PRELOAD).
// The game's native library finds GL functions through glXGetProcAddress, itself found with dlsym, so the
// hook sits on dlsym and hands out counting wrappers for the draw entry points.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <string.h>

typedef unsigned int GLenum;
typedef int GLint;
typedef int GLsizei;
typedef void *(*getproc_fn)(const unsigned char *);
typedef void (*draw_arrays_fn)(GLenum, GLint, GLsizei);
typedef void (*draw_elements_fn)(GLenum, GLsizei, GLenum, const void *);

static long long draw_calls, triangles;
static draw_arrays_fn real_draw_arrays;
static draw_elements_fn real_draw_elements;
static getproc_fn real_getproc, real_getproc_arb;

long long kestrun_gl_draw_calls(void) { return draw_calls; }
long long kestrun_gl_triangles(void) { return triangles; }

static void count(GLenum mode, GLsizei n)
{
    draw_calls++;
    if (mode == 0x0004) triangles += n / 3;            // GL_TRIANGLES
    else if (mode == 0x0005 || mode == 0x0006) triangles += n > 2 ? n - 2 : 0;  // strip, fan
}

static void draw_arrays(GLenum mode, GLint first, GLsizei n) { count(mode, n); real_draw_arrays(mode, first, n); }
static void draw_elements(GLenum mode, GLsizei n, GLenum type, const void *indices) { count(mode, n); real_draw_elements(mode, n, type, indices); }

static void *wrap(const char *name, void *fn)
{
    if (fn == NULL) return fn;
    if (strcmp(name, "glDrawArrays") == 0) { real_draw_arrays = (draw_arrays_fn)fn; return (void *)draw_arrays; }
    if (strcmp(name, "glDrawElements") == 0) { real_draw_elements = (draw_elements_fn)fn; return (void *)draw_elements; }
    return fn;
}

static void *getproc(const unsigned char *name) { return wrap((const char *)name, real_getproc(name)); }
static void *getproc_arb(const unsigned char *name) { return wrap((const char *)name, real_getproc_arb(name)); }

void *dlsym(void *handle, const char *name)
{
    static void *(*real_dlsym)(void *, const char *);
    if (real_dlsym == NULL) real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (real_dlsym == NULL) real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    void *fn = real_dlsym(handle, name);
    if (fn == NULL) return fn;
    if (strcmp(name, "glXGetProcAddress") == 0) { real_getproc = (getproc_fn)fn; return (void *)getproc; }
    if (strcmp(name, "glXGetProcAddressARB") == 0) { real_getproc_arb = (getproc_fn)fn; return (void *)getproc_arb; }
    return wrap(name, fn);
}
